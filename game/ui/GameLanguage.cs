using Stickfall.Core;

namespace Stickfall.UI;

/// <summary>The run's language: every text widget shows its text through the table of this language (Chinese shows the
/// texts as written). A text the table lacks shows as written.</summary>
public static class GameLanguage
{
    public const string ChineseCode = LanguageCodes.ChineseCode, EnglishCode = LanguageCodes.EnglishCode;
    public static readonly string[] Codes = LanguageCodes.Codes;

    static readonly Lazy<StringTable> english = new(() => StringTable.Shipped(EnglishCode));
    public static StringTable English => english.Value;

    public static Language Current => GameRun.Current.language;

    public static string CodeOf(Language l) => LanguageCodes.CodeOf(l);

    public static bool TryParse(string code, out Language language) => LanguageCodes.TryParse(code, out language);

    /// <summary>Shows every text in <paramref name="language"/> from now on, the ones on screen included.</summary>
    public static void Use(Language language)
    {
        GameRun.Current.language = language;
        TextLanguage.Set(language == Language.English ? English.Find : null);
    }

    /// <summary>A text as the player reads it in the run's language.</summary>
    public static string Shown(string text) => TextLanguage.Translate(text);
}
