namespace Stickfall;

/// <summary>Registers every template object by its resource path.</summary>
public static class Templates
{
    public static void RegisterAll() { }
}
