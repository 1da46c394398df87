namespace Stickfall.Core;

/// <summary>Where an outfit's or a weapon's model is found: its name after one of these prefixes (the level's model,
/// the shop's preview).</summary>
public static class ResourcePaths
{
    public const string SceneModel = "SceneModel/", ShopModel = "ShopModel/";
}
