// The game's floors, bottom up. Everything outside the game assembly sits above all of them.
global using Stickfall.Core;
global using Stickfall.Player;
global using Stickfall.Monsters;
global using Stickfall.Weapons;
global using Stickfall.LevelObjects;
global using Stickfall.Host;
global using Stickfall.Audio;
global using Stickfall.Effects;
global using Stickfall.UI;
global using Stickfall.Content;
