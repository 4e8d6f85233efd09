/*
 * Exercises the overlay that shows an advert: its finish and close calls, close button, countdown,
 * hold on the pointer, and drawing. Tests load an advert through the rig and show it, then act by
 * script, tap or ticks and look at whether the overlay is still up. Drawing is checked by passing
 * a recording backend to Draw, so no window is needed. The overlay is static, so the class shares
 * a collection with the other advert tests.
 */
using System.Numerics;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Tests.Adverts;

[Collection(AdvertTestCollection.Name)]
public sealed class AdvertOverlayTests
{
    private readonly AdvertRig _rig = new();
    /// <summary>
    /// The tap tests rely on this point lying off the close button.
    /// </summary>
    private static readonly Vector2 ScreenCentre = AdvertRig.Layout.ToScreen(Vector2.Zero);

    [Theory]
    [InlineData("finish", false)]
    [InlineData("close", false)]
    [InlineData("finish", true)]
    [InlineData("close", true)]
    public void Finish_and_close_throw_when_no_advert_is_showing(string hook, bool afterAnAdvert)
    {
        // Covers both idle states: no advert shown yet by this test, and one shown and already
        // closed.
        if (afterAnAdvert)
        {
            _rig.LoadVideo();
            AdvertRig.Video.Show();
            AdvertRig.Overlay.Close();
        }
        // Picks the method without calling it, so that the exception is thrown inside
        // Assert.Throws.
        Action call = hook == "finish" ? AdvertRig.Overlay.Finish : AdvertRig.Overlay.Close;
        var e = Assert.Throws<InvalidOperationException>(call);
        Assert.Equal("no advert is showing", e.Message);
    }

    [Theory]
    [InlineData("on button", "on button", true)]
    [InlineData("centre", "centre", false)]
    [InlineData("centre", "on button", false)]
    [InlineData("on button", "centre", false)]
    public void Only_a_tap_begun_and_ended_on_the_close_button_closes(string pressAt, string releaseAt, bool closes)
    {
        Vector2 button = AdvertOverlay.CloseButtonOnScreen(AdvertRig.Layout);
        _rig.LoadVideo();
        AdvertRig.Video.Show();
        // Press and release are placed separately: sliding onto the button or off it must leave
        // the advert up.
        _rig.Tap(pressAt == "centre" ? ScreenCentre : button, releaseAt == "centre" ? ScreenCentre : button);
        Assert.Equal(!closes, AdvertRig.Overlay.IsShowing);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_is_paused()
    {
        // Set before the load, so the load too has to complete while game time stands still.
        _rig.Engine.Time.timeScale = 0f;
        InterstitialAd ad = _rig.LoadInterstitial();
        ad.Show();
        int frames = (int)Math.Round(AdvertService.Settings.InterstitialSeconds / AdvertRig.Frame);
        _rig.Tick(frames / 2);
        Assert.Equal(AdvertService.Settings.InterstitialSeconds / 2, AdvertRig.Overlay.SecondsLeft, 3);
        // Ticks the remainder rather than a second half, so the two parts add up to all frames
        // even for an odd count: 5 gives 2 and 3.
        _rig.Tick(frames - frames / 2);
        Assert.False(AdvertRig.Overlay.IsShowing);
    }

    [Fact]
    public void While_an_advert_shows_taps_never_reach_the_game()
    {
        int clicks = 0;
        var ui = new GameObject("ui");
        ui.AddComponent<UICanvas>();
        var whole = new GameObject("whole-screen button");
        // Covers the whole reference canvas, so a tap at the centre hits it unless the overlay
        // takes the pointer.
        whole.AddComponent(new Button { size = new Vector2(1080, 1920), onClick = _ => clicks++ });
        whole.SetParent(ui);
        _rig.Engine.AddRoot(ui);
        var input = new UIInput();
        void TapGame()
        {
            // A click needs a press and then a release at the same place, passed as two separate
            // calls.
            input.Process(_rig.Engine, new PointerState(ScreenCentre, true, true, false), AdvertRig.Layout);
            input.Process(_rig.Engine, new PointerState(ScreenCentre, false, false, true), AdvertRig.Layout);
        }

        _rig.LoadVideo();
        AdvertRig.Video.Show();
        Assert.True(UIInput.OverlayCatchesPointer());
        TapGame();
        Assert.Equal(0, clicks);

        AdvertRig.Overlay.Close();
        Assert.False(UIInput.OverlayCatchesPointer());
        // The same tap now counts, which proves the button works and that the earlier zero was the
        // overlay's doing.
        TapGame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Nothing_is_drawn_while_no_advert_shows()
    {
        var backend = new RecordingBackend();
        AdvertRig.Overlay.Draw(backend, AdvertRig.Layout);
        Assert.Equal(0, backend.Calls);
    }

    [Fact]
    public void The_poster_shows_the_countdown_and_the_products_take_turns()
    {
        var shops = new List<string>();
        // Only the first string of each poster is filled in, so the shop's name can be told apart
        // from the other texts.
        AdvertRig.Overlay.Copy = AdvertCopy.Blank with
        {
            Posters = [new("Inn", "", "", "", "", ""), new("Herbs", "", "", "", "", ""), new("Escort", "", "", "", "", "")],
        };
        // Four showings for three posters: the first three must differ and the fourth must come
        // round to the first.
        for (int i = 0; i < 4; i++)
        {
            _rig.LoadVideo();
            AdvertRig.Video.Show();
            _rig.Tick(60 * 5);
            // A new backend for each showing, since the largest size and the texts build up over
            // its lifetime.
            var backend = new RecordingBackend();
            AdvertRig.Overlay.Draw(backend, AdvertRig.Layout);
            Assert.Contains("10", backend.Texts);
            // the shop's name is the poster's headline: the largest text on it
            shops.Add(backend.Largest);
            AdvertRig.Overlay.Close();
        }
        Assert.Equal(3, shops.Take(3).Distinct().Count());
        Assert.Equal(shops[0], shops[3]);
    }

    /// <summary>
    /// Stands in for the renderer and counts only text, sprite and polygon calls. Frame and clip
    /// calls are ignored, so zero Calls means nothing was painted.
    /// </summary>
    private sealed class RecordingBackend : IRenderBackend
    {
        private float _largestSize;
        public int Width => 1080;
        public int Height => 1920;
        public int Calls { get; private set; }
        public List<string> Texts { get; } = new();
        public string Largest { get; private set; } = "";

        public void DrawText(string text, Vector2 topLeft, float size, Color32 color)
        {
            Calls++;
            Texts.Add(text);
            // Strictly greater, so among texts of equal size the first one drawn is kept: sizes
            // 40, 90, 90 leave the second text.
            if (size > _largestSize) (_largestSize, Largest) = (size, text);
        }

        public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint) => Calls++;
        public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color) => Calls++;
        /// <summary>
        /// A made-up but predictable measure, one size unit per character: "Inn" at size 20 is 60
        /// wide and 20 high.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size, size);
        public void BeginFrame(Color32 clear) { }
        public void SetClip(int x, int y, int width, int height) { }
        public void ClearClip() { }
        public void EndFrame() { }
    }
}
