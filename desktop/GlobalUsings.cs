// The engine is the bottom floor: every file of this project may use any part of it.
global using Engine.Core;
global using Engine.Physics;
global using Engine.Rendering;
global using Engine.Animation;
global using Engine.Audio;
global using Engine.Tweens;
global using Engine.UI;
global using Engine.Navigation;
global using Engine.Host;
