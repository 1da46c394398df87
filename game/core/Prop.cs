namespace Stickfall.Core;

/// <summary>What a pickup is: a coin, a prop box (a longer stick) or a monster box.</summary>
public enum Prop { Coin = 0, Box = 1, MonsterBox = 2 }
