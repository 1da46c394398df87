using Stickfall.Core;

namespace Stickfall.UI;

/// <summary>The settings column's language switch: Chinese and English in turn. The choice goes into the player's
/// settings file beside the save, never into the save record.</summary>
public partial class SettingBtnUI
{
    public Button languageBtn;

    public void OnClickLanguageBtn()
    {
        var next = GameLanguage.Current == Language.English ? Language.Chinese : Language.English;
        GameLanguage.Use(next);
        var settings = GameRun.Current.settings;
        if (settings == null) return;
        settings.language = next;
        settings.Save(Application.persistentDataPath);
    }
}
