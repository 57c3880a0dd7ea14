using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Mission.Site;

/// <summary>The blast in the face: each time it is shown, every cloud lets go its burst, and keeps rolling out dust for a few seconds.</summary>
public sealed class MissionBlast : Component
{
    public ParticleEmitter[] Clouds = [];

    /// <summary>Seconds of game time the dust keeps coming after the bang.</summary>
    public float DustSeconds = 2.5f;

    /// <summary>Dust per second from each cloud while it rolls out, as a share of its burst.</summary>
    public float RollingShare = 0.6f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        foreach (var cloud in Clouds)
        {
            cloud.Clear();
            cloud.Emit(cloud.BurstCount);
            cloud.Rate = cloud.BurstCount * RollingShare;
            cloud.Play();
        }
    }

    protected override void Update()
    {
        if (_elapsed > DustSeconds)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed > DustSeconds)
        {
            for (var i = 0; i < Clouds.Length; i++)
            {
                Clouds[i].Stop();
            }
        }
    }
}
