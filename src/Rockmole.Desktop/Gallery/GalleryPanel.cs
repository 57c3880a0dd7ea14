using System.Globalization;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using IconNames = Rockmole.Game.Art.Icons;

namespace Rockmole.Desktop.Gallery;

/// <summary>
/// Keeps the gallery alive: the held button held, the readouts current, the fill bar filling, the
/// gear and sound buttons switching pictures, the arm sliders springing back. Everything a control
/// does goes to the log as "Gallery: ..." (the window tests wait for these lines); at start the log
/// gets where the tested controls are on screen, in window pixels from the top left, and once the
/// first slow frames are drawn, "Gallery: ready".
/// </summary>
public sealed class GalleryPanel : Component
{
    private static readonly Sprite GearForward = new(IconNames.GearForward);
    private static readonly Sprite GearReverse = new(IconNames.GearReverse);
    private static readonly Sprite SoundOn = new(IconNames.SoundOn);
    private static readonly Sprite SoundOff = new(IconNames.SoundOff);

    /// <summary>Frames drawn before the gallery says it is ready: the first ones paint every icon and atlas and run long.</summary>
    private const int WarmUpFrames = 10;

    private AudioSource? _speaker;
    private AudioClip? _click;
    private float _shownAngle = float.NaN;
    private int _frames;
    private (float, float, float, float) _shownValues = (float.NaN, 0f, 0f, 0f);

    public Image? Gear { get; set; }

    public Image? Sound { get; set; }

    public Slider? Body { get; set; }

    public Slider? Scoop { get; set; }

    public Slider? MainArm { get; set; }

    public Slider? SmallArm { get; set; }

    public SteeringWheel? Wheel { get; set; }

    public Text? WheelReadout { get; set; }

    public Text? Readout { get; set; }

    public Text? Events { get; set; }

    public Image? Progress { get; set; }

    /// <summary>Logs what a control did and shows it on the screen.</summary>
    public void Report(string what)
    {
        Engine.Log.Info("Gallery: " + what);
        _speaker?.PlayOneShot(_click, 0.6f);
        if (Events is not null)
        {
            Events.Value = "Last: " + what;
        }
    }

    protected override void Start()
    {
        if (Gear?.SceneObject.GetComponent<Button>() is { } gear)
        {
            gear.OnClick.Add(() =>
            {
                Gear.Sprite = Gear.Sprite == GearReverse ? GearForward : GearReverse;
                Report($"gear is now {(Gear.Sprite == GearReverse ? "R" : "D")}");
            });
        }

        // A click for every control that reports, and a low hum under it all; the sound button
        // holds all of it, as the game's sound switch does.
        _click = Tone("click", 1320f, 0.06f);
        _speaker = SceneObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = Tone("hum", 110f, 1f);
            s.Loop = true;
            s.Volume = 0.1f;
        });
        _speaker.Play();
        if (Sound?.SceneObject.GetComponent<Button>() is { } sound)
        {
            sound.OnClick.Add(() =>
            {
                Sound.Sprite = Sound.Sprite == SoundOff ? SoundOn : SoundOff;
                Engine.Audio.Paused = Sound.Sprite == SoundOff;
                Report(Engine.Audio.Paused ? "sound off" : "sound on");
            });
        }

        foreach (var slider in new[] { Body, Scoop })
        {
            slider?.OnPointerUp.Add(() => Report(string.Create(CultureInfo.InvariantCulture, $"'{slider.SceneObject.Name}' let go at {slider.Value:0.00}")));
        }

        // The arm sliders work like the game's: a lever that springs back to the middle.
        foreach (var slider in new[] { MainArm, SmallArm })
        {
            slider?.OnPointerUp.Add(() => slider.Value = 0.5f);
        }

        foreach (var name in new[] { "Hello", "Close" })
        {
            Locate(Engine.Scenes.Find(name));
        }

        Locate(Body?.SceneObject);
    }

    protected override void Update()
    {
        Engine.Input.SetAction(UiGalleryScene.HoldAction, true);
        if (++_frames == WarmUpFrames)
        {
            // Clicks shorter than a frame are lost (raylib samples the button once a frame), so the
            // window tests wait for this before they click.
            Engine.Log.Info("Gallery: ready");
        }

        if (Progress is not null)
        {
            Progress.FillAmount = (float)(0.25 + (0.75 * ((Time.RealSeconds * 0.2) % 1.0)));
        }

        if (Wheel is not null && WheelReadout is not null && Wheel.Angle != _shownAngle)
        {
            _shownAngle = Wheel.Angle;
            WheelReadout.Value = string.Create(CultureInfo.InvariantCulture, $"wheel {_shownAngle:0}°");
        }

        if (Readout is not null && Body is not null && Scoop is not null && MainArm is not null && SmallArm is not null
            && (Body.Value, Scoop.Value, MainArm.Value, SmallArm.Value) != _shownValues)
        {
            _shownValues = (Body.Value, Scoop.Value, MainArm.Value, SmallArm.Value);
            Readout.Value = string.Create(
                CultureInfo.InvariantCulture,
                $"body {Body.Value:0.00}  scoop {Scoop.Value:0.00}  arm {MainArm.Value:0.00} / {SmallArm.Value:0.00}");
        }
    }

    /// <summary>A sine tone with a short fade at both ends (no clicks at the seams of a loop).</summary>
    private static AudioClip Tone(string name, float hertz, float seconds)
    {
        const int Rate = 22050;
        var samples = new short[(int)(Rate * seconds)];
        var fade = Rate / 100;
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / (float)fade);
            samples[i] = (short)(MathF.Sin(2f * MathF.PI * hertz * i / Rate) * edge * 12000f);
        }

        return new AudioClip(name, Rate, 1, samples);
    }

    private void Locate(SceneObject? item)
    {
        if (item?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var centre = rect.ScreenRect.Center;
        var fromTop = Engine.Input.ScreenSize.Y - centre.Y;
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Gallery: '{item.Name}' is at {centre.X:0},{fromTop:0}"));
    }
}
