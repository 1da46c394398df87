namespace Stickfall.Core;

/// <summary>The languages the game shows its texts in. Chinese is the game's own: its texts are written in it.</summary>
public enum Language { Chinese, English }

/// <summary>The short codes a language goes by on the command line and in the settings file.</summary>
public static class LanguageCodes
{
    public const string ChineseCode = "zh", EnglishCode = "en";
    public static readonly string[] Codes = { ChineseCode, EnglishCode };

    public static string CodeOf(Language l) => l == Language.English ? EnglishCode : ChineseCode;

    public static bool TryParse(string code, out Language language)
    {
        language = Language.Chinese;
        if (code == EnglishCode) { language = Language.English; return true; }
        return code == ChineseCode;
    }
}
