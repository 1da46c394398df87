using Xunit.Abstractions;

namespace Stickfall.Tests;

/// <summary>Marks a collection whose tests mostly wait on a real program (a window past its boot screen). It starts
/// before the rest, so its waiting overlaps their work instead of trailing it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsFirstAttribute : Attribute
{
}

/// <summary>Collections marked <see cref="StartsFirstAttribute"/> first, then the others in the order found.</summary>
public sealed class StartsFirstOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections) =>
        collections.OrderBy(c => StartsFirst(c) ? 0 : 1);

    static bool StartsFirst(ITestCollection c) =>
        c.CollectionDefinition?.GetCustomAttributes(typeof(StartsFirstAttribute).AssemblyQualifiedName).Any() == true;
}

/// <summary>The windowed tests, one collection each: every one plays its own window, and they run side by side.</summary>
public static class Windowed
{
    public const string Screenshot = "window: screenshot", InputScript = "window: input script", ExitKeys = "window: exit keys",
        CloseButton = "window: close button", Signals = "window: stop signals", StillPicture = "window: still picture";
}

[CollectionDefinition(Windowed.Screenshot), StartsFirst] public sealed class WindowScreenshotCollection { }
[CollectionDefinition(Windowed.InputScript), StartsFirst] public sealed class WindowInputScriptCollection { }
[CollectionDefinition(Windowed.ExitKeys), StartsFirst] public sealed class WindowExitKeysCollection { }
[CollectionDefinition(Windowed.CloseButton), StartsFirst] public sealed class WindowCloseButtonCollection { }
[CollectionDefinition(Windowed.Signals), StartsFirst] public sealed class WindowStopSignalsCollection { }
[CollectionDefinition(Windowed.StillPicture), StartsFirst] public sealed class WindowStillPictureCollection { }
