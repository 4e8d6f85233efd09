using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Profile;

/// <summary>The settings panel: one switch that turns every sound of the game on or off.</summary>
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
