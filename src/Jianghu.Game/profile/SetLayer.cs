using Jianghu.Game.Words;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Profile;

/// <summary>
/// The settings panel: a switch that turns every sound of the game on or off, one that holds the game
/// while its window is in the background, and the choice of language.
/// </summary>
public sealed class SetLayer : Component
{
    public AudioSource? target_as;

    public override void Start() => refrushUI();

    public void refrushUI()
    {
        UIImage? img = gameObject.Find("btn_press")?.GetComponent<UIImage>();
        if (img != null) img.sprite = SpriteBook.Get(Logo.is_sound == 1 ? "app/btn_on" : "app/btn_off");
        UIImage? pause = gameObject.Find("btn_pause")?.GetComponent<UIImage>();
        if (pause != null) pause.sprite = SpriteBook.Get(DesktopSettings.pause_on_blur == 1 ? "app/btn_on" : "app/btn_off");
        for (int i = 0; i < LanguageCount; i++)
        {
            UIImage? choice = gameObject.Find("btnLanguage" + i)?.GetComponent<UIImage>();
            if (choice != null) choice.sprite = SpriteBook.Get((int)Lang.current == i ? "app/btn_ok" : "app/btn_plain");
        }
    }

    private static readonly int LanguageCount = Enum.GetValues<Language>().Length;

    /// <summary>The language picker: 0 Traditional Chinese, 1 Simplified Chinese, 2 English.</summary>
    public void btnLanguage(int index)
    {
        if (index < 0 || index >= LanguageCount) return;
        Lang.Choose(engine, (Language)index);
        refrushUI();
    }

    /// <summary>The second switch: hold the game while its window is in the background.</summary>
    public void btnPause()
    {
        DesktopSettings.pause_on_blur = DesktopSettings.pause_on_blur == 1 ? 0 : 1;
        refrushUI();
    }

    public void btnPress()
    {
        if (Logo.is_sound == 1)
        {
            Logo.is_sound = 0;
            Prefs.Write("is_sound", Logo.is_sound);
            target_as?.Stop();
        }
        else
        {
            Logo.is_sound = 1;
            Prefs.Write("is_sound", Logo.is_sound);
            target_as?.Play();
        }
        refrushUI();
    }

    public void btnClose() => engine.Destroy(gameObject);
}
