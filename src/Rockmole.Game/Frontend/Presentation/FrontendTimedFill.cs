using Rockmole.Engine;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Frontend.Presentation;

/// <summary>Fills a bar over <see cref="Seconds"/> of game time from the moment its object is shown: the splash's progress line.</summary>
public sealed class FrontendTimedFill : Component
{
    public Image Fill = null!;

    public float Seconds = 5f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Fill.FillAmount = 0f;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Fill.FillAmount = MathUtil.Clamp01(_elapsed / Seconds);
    }
}
