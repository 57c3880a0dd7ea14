/*
 * Builds three hidden panels on one canvas in Awake; HouseAdvertising, which creates this
 * component and sets Layer, then shows them on request. PlayVideo starts a countdown that Update
 * runs down and reports through OnVideoFinished. Closing the card reports through OnVideoClosed,
 * and the layer answers with ReloadVideoIn, whose delay Update also counts before OnVideoReloaded
 * makes the next video available. Showing the banner also reserves a strip in the engine's UI,
 * which hiding it or destroying the component gives back.
 */
using System.Globalization;
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Platform;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Platform;

/// <summary>
/// Draws the house adverts and runs the rewarded video's countdown. Counts real time, because the
/// game is frozen while an offer or an end-of-level panel is open.
/// </summary>
public sealed class HouseAdPresenter : Component
{
    private static readonly Rgba Ink = new(24, 30, 40);
    private static readonly Rgba Amber = new(255, 190, 48);

    private SceneObject _banner = null!;
    private SceneObject _interstitial = null!;
    private SceneObject _video = null!;
    private Text _countdown = null!;
    private Image _progress = null!;
    private Text _videoClose = null!;
    private float _videoLength;
    private float _videoLeft;
    /// <summary>
    /// True only while the countdown runs; after it ends the card stays open until closed, so
    /// VideoShown can be true while this is false.
    /// </summary>
    private bool _videoPlaying;
    /// <summary>
    /// Negative means no reload is pending; otherwise the real seconds still to wait.
    /// </summary>
    private float _reloadLeft = -1f;
    /// <summary>
    /// The whole second last written to the label; -1 equals no running countdown's value, so the
    /// next ShowCountdown must write.
    /// </summary>
    private int _shownSecond = -1;

    /// <summary>
    /// Set in HouseAdvertising's AddComponent callback; Update and CloseVideo use it without a null
    /// check.
    /// </summary>
    internal HouseAdvertising Layer { get; set; } = null!;

    public bool BannerShown => _banner.ActiveSelf;

    public bool InterstitialShown => _interstitial.ActiveSelf;

    public bool VideoShown => _video.ActiveSelf;

    internal void ShowBanner(BannerPosition position)
    {
        var rect = _banner.GetComponent<RectTransform>()!;
        var top = position == BannerPosition.Top;
        // Both anchors share one Y, so the strip spans the full width and takes its height from
        // SizeDelta; the pivot on the same edge makes it grow inwards.
        rect.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rect.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rect.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        _banner.SetActive(true);

        // The strip is the banner's own: every other canvas lays out beside it, never under it.
        var ui = Engine.Ui;
        // Both edges are written on each call, so moving the banner frees its old strip: at height
        // 96, top gives 96 and 0, bottom gives 0 and 96.
        ui.ReservedTop = top ? rect.SizeDelta.Y : 0f;
        ui.ReservedBottom = top ? 0f : rect.SizeDelta.Y;
    }

    internal void HideBanner()
    {
        _banner.SetActive(false);
        Engine.Ui.ReservedTop = 0f;
        Engine.Ui.ReservedBottom = 0f;
    }

    internal void ShowInterstitial() => _interstitial.SetActive(true);

    internal void PlayVideo(float seconds)
    {
        _videoLength = seconds;
        _videoLeft = seconds;
        _videoPlaying = true;
        // Forgets the previous run's second, so the label is rewritten even if the new countdown
        // starts on that same number.
        _shownSecond = -1;
        _progress.FillAmount = 0f;
        _videoClose.Value = "Skip";
        _video.SetActive(true);
        ShowCountdown();
    }

    /// <summary>
    /// A new call replaces a wait that is still running.
    /// </summary>
    internal void ReloadVideoIn(float seconds) => _reloadLeft = seconds;

    protected override void Awake()
    {
        var canvas = Ui.CreateCanvas(SceneObject.Scene, "HouseAdCanvas", sortOrder: 1000);
        // Keeps the adverts out of the layout beside the strip; otherwise the banner would be
        // pushed away by its own reservation.
        canvas.IgnoresReservedStrips = true;
        canvas.Transform.SetParent(Transform, keepWorldPose: false);
        var root = canvas.SceneObject;

        // The 96 set here is the height ShowBanner later reserves.
        _banner = Ui.CreateElement(root, "Banner", Ui.TopLeft, Ui.TopRight, Vector2.Zero, new Vector2(0, 96), new Vector2(0.5f, 1f));
        _banner.AddComponent<Image>(i => i.Color = Ink.WithAlpha(235));
        // The strip runs the whole width of the window, so its line gets room to spare rather than wrap.
        var bannerText = Label(_banner, "BannerText", "ROCKMOLE  ·  Quarry season is open: learn the ropes in the tutorial!", 38f, Amber);
        bannerText.RectTransform.SizeDelta = new Vector2(1600f, bannerText.RectTransform.SizeDelta.Y);
        _banner.SetActive(false);

        _interstitial = Ui.CreateStretched(root, "Interstitial");
        _interstitial.AddComponent<Image>(i => i.Color = new Rgba(0, 0, 0, 170));
        _interstitial.AddComponent<ModalPanel>();
        var card = Card(_interstitial, "InterstitialCard", new Vector2(1100, 620));
        Label(card, "Headline", "Rockmole", 96f, Amber, new Vector2(0, 150));
        Label(card, "Pitch", "Cut it. Drill it. Haul it.\nTen quarry jobs against the clock.", 44f, Rgba.White, new Vector2(0, -10));
        // Closing only hides the card; unlike the video, nothing is reported to the layer.
        CloseButton(card, "CloseInterstitial", "Close", () => _interstitial.SetActive(false));
        _interstitial.SetActive(false);

        _video = Ui.CreateStretched(root, "RewardedVideo");
        _video.AddComponent<Image>(i => i.Color = new Rgba(0, 0, 0, 200));
        _video.AddComponent<ModalPanel>();
        var screen = Card(_video, "VideoCard", new Vector2(1200, 700));
        Label(screen, "Sponsored", "A word from the quarry", 52f, Amber, new Vector2(0, 220));
        _countdown = Label(screen, "Countdown", string.Empty, 44f, Rgba.White, new Vector2(0, 40));
        var bar = Ui.CreateElement(screen, "ProgressTrack", Ui.Center, Ui.Center, new Vector2(0, -80), new Vector2(900, 28));
        bar.AddComponent<Image>(i =>
        {
            i.Color = new Rgba(255, 255, 255, 50);
            i.CornerRadius = 14f;
        });
        _progress = Ui.CreateStretched(bar, "Progress").AddComponent<Image>(i =>
        {
            i.Color = Amber;
            i.CornerRadius = 14f;
            i.FillAmount = 0f;
        });
        _videoClose = CloseButton(screen, "CloseVideo", "Skip", CloseVideo);
        _video.SetActive(false);
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_videoPlaying)
        {
            _videoLeft -= dt;
            // With 2 of 5 seconds left the bar stands at 1 - 2/5 = 0.6; the clamp catches the last
            // frame, which can take the time left below zero.
            _progress.FillAmount = MathUtil.Clamp01(1f - (_videoLeft / _videoLength));
            if (_videoLeft <= 0f)
            {
                // Cleared before the layer is told, so one play reports its end only once.
                _videoPlaying = false;
                _countdown.Value = "Reward earned!";
                _videoClose.Value = "Collect";
                Layer.OnVideoFinished();
            }
            else
            {
                ShowCountdown();
            }
        }

        // Counted apart from the video, and the value crosses below zero once, so each wait raises
        // a single OnVideoReloaded.
        if (_reloadLeft >= 0f)
        {
            _reloadLeft -= dt;
            if (_reloadLeft < 0f)
            {
                Layer.OnVideoReloaded();
            }
        }
    }

    protected override void OnDestroy()
    {
        // The reservation is held by Engine.Ui, not by this component, so the other canvases would
        // keep the gap if it were not cleared here.
        Engine.Ui.ReservedTop = 0f;
        Engine.Ui.ReservedBottom = 0f;
    }

    private void ShowCountdown()
    {
        // Rounding up shows 5 for 4.2 and 1 for 0.3, so the label does not reach 0 while time
        // remains.
        var second = (int)MathF.Ceiling(_videoLeft);
        if (second != _shownSecond)
        {
            // Only rebuilt when the shown second changes, so the countdown does not allocate every frame.
            _shownSecond = second;
            _countdown.Value = "Reward in " + second.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    /// <summary>
    /// Serves both "Skip" and "Collect". Stopping the countdown keeps Update from finishing a
    /// hidden video; the layer then drops any reward still pending and starts the reload wait.
    /// </summary>
    private void CloseVideo()
    {
        _videoPlaying = false;
        _video.SetActive(false);
        Layer.OnVideoClosed();
    }

    private static SceneObject Card(SceneObject parent, string name, Vector2 size)
    {
        var card = Ui.CreateElement(parent, name, Ui.Center, Ui.Center, Vector2.Zero, size);
        card.AddComponent<Image>(i =>
        {
            i.Color = Ink;
            i.CornerRadius = 32f;
        });
        return card;
    }

    private static Text Label(SceneObject parent, string name, string value, float size, Rgba color, Vector2? offset = null)
    {
        // The box is 2.6 times the font size high, 114.4 for size 44, which leaves room for the
        // two-line pitch.
        var text = Ui.CreateText(parent, name, Ui.Center, offset ?? Vector2.Zero, new Vector2(1080, size * 2.6f), value, size);
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }

    /// <summary>
    /// Returns the caption, not the button, because the video card changes its text from "Skip" to
    /// "Collect" once the reward is earned.
    /// </summary>
    private static Text CloseButton(SceneObject card, string name, string caption, Action onClick)
    {
        var button = Ui.CreateButton(card, name, Ui.Bottom, new Vector2(0, 90), new Vector2(320, 96));
        button.TargetGraphic!.Color = Amber;
        button.TargetGraphic.CornerRadius = 24f;
        button.OnClick.Add(onClick);

        // Both cards close on the back key, as they do on their button; the video then pays nothing
        // unless it has run to the end.
        Ui.AnswerBackKey(button);
        var label = Ui.CreateText(button.SceneObject, "Caption", Ui.Center, Vector2.Zero, new Vector2(300, 90), caption, 40f);
        label.Color = Ink;
        label.Alignment = TextAlignment.MiddleCenter;
        return label;
    }
}
