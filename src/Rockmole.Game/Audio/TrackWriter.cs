using System.Runtime.CompilerServices;

namespace Rockmole.Game.Audio;

/// <summary>Adds a run of samples into a track from one point on, going round at the end of a loop.</summary>
internal struct TrackWriter
{
    private readonly float[] _samples;
    private readonly bool _loop;
    private int _at;

    public TrackWriter(Track track, int start)
    {
        _samples = track.Samples;
        _loop = track.Loop;
        _at = start;
        if (_loop)
        {
            _at %= _samples.Length;
            if (_at < 0)
            {
                _at += _samples.Length;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Put(float value)
    {
        if ((uint)_at < (uint)_samples.Length)
        {
            _samples[_at] += value;
        }

        if (++_at == _samples.Length && _loop)
        {
            _at = 0;
        }
    }
}
