using Engine.Core;

namespace Engine.UI;

/// <summary>The language texts show in: the game hands the engine a translation from the texts as written to the texts
/// shown; every <see cref="Text"/> widget shows its text through it. Per run, like the rest of the UI.</summary>
public static class TextLanguage
{
    static UIRegistry.State S => UIRegistry.S;

    /// <summary>Counts the changes of the translation, so widgets know when to look their text up again.</summary>
    public static int Version => S.textVersion;

    /// <summary>Sets the translation (null: texts show as written); every widget picks it up on its next draw.</summary>
    public static void Set(Func<string, string> translate)
    {
        S.translate = translate;
        S.textVersion++;
    }

    public static string Translate(string text)
    {
        var t = S.translate;
        return t == null || string.IsNullOrEmpty(text) ? text : t(text) ?? text;
    }
}
