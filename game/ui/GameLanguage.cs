using Engine;

namespace Stickfall;

/// <summary>The languages the game shows its texts in. Chinese is the game's own: its texts are written in it.</summary>
public enum Language { Chinese, English }

/// <summary>The run's language: every text widget shows its text through the table of this language (Chinese shows the
/// texts as written). A text the table lacks shows as written.</summary>
public static class GameLanguage
{
    public const string ChineseCode = "zh", EnglishCode = "en";
    public static readonly string[] Codes = { ChineseCode, EnglishCode };

    static readonly Lazy<StringTable> english = new(() => StringTable.Shipped(EnglishCode));
    public static StringTable English => english.Value;

    public static Language Current => GameRun.Current.language;

    public static string CodeOf(Language l) => l == Language.English ? EnglishCode : ChineseCode;

    public static bool TryParse(string code, out Language language)
    {
        language = Language.Chinese;
        if (code == EnglishCode) { language = Language.English; return true; }
        return code == ChineseCode;
    }

    /// <summary>Shows every text in <paramref name="language"/> from now on, the ones on screen included.</summary>
    public static void Use(Language language)
    {
        GameRun.Current.language = language;
        TextLanguage.Set(language == Language.English ? English.Find : null);
    }

    /// <summary>A text as the player reads it in the run's language.</summary>
    public static string Shown(string text) => TextLanguage.Translate(text);
}
