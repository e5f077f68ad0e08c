using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// Builds one character clip channel by channel; channels left out hold their rest value for
/// the whole clip.
/// </summary>
public sealed class CharacterClipBuilder
{
    private readonly AnimationClipBuilder _clip;
    private readonly bool[] _given = new bool[CharacterRig.Count];
    private readonly float _length;

    public CharacterClipBuilder(string name, float length, bool loop)
    {
        _length = length;
        _clip = AnimationClip.Create(name).Length(length);
        if (loop)
        {
            _clip.Loop();
        }
    }

    /// <summary>A smooth curve through (time, value) points, flat at both ends.</summary>
    public CharacterClipBuilder Keys(CharacterChannel channel, params (float Time, float Value)[] points)
    {
        var written = new (float, float)[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            written[i] = (points[i].Time, CharacterRig.Written(channel, points[i].Value));
        }

        return Curve(channel, AnimationCurve.Smooth(written));
    }

    /// <summary>
    /// base + amplitude × sin(2π × cycles × t / length + phase): a wave that closes exactly on
    /// itself at the clip's end, so a looping clip has no seam.
    /// </summary>
    public CharacterClipBuilder Wave(CharacterChannel channel, float baseValue, float amplitude, int cycles = 1, float phaseDegrees = 0f)
    {
        const int keysPerCycle = 8;
        var n = cycles * keysPerCycle;
        var keys = new Keyframe[n + 1];
        var omega = 2f * MathF.PI * cycles / _length;
        var phase = phaseDegrees * MathX.Deg2Rad;
        for (var i = 0; i < n; i++)
        {
            var t = _length * i / n;
            var a = (omega * t) + phase;
            var value = CharacterRig.Written(channel, baseValue + (amplitude * MathF.Sin(a)));
            var slope = CharacterRig.Written(channel, amplitude * omega * MathF.Cos(a));
            keys[i] = new Keyframe(t, value, slope, slope);
        }

        keys[n] = keys[0] with { Time = _length };
        return Curve(channel, new AnimationCurve(keys));
    }

    public CharacterClipBuilder Hold(CharacterChannel channel, float value) =>
        Curve(channel, AnimationCurve.Constant(0f, _length, CharacterRig.Written(channel, value)));

    public CharacterClipBuilder Event(float time, string name)
    {
        _clip.Event(time, name);
        return this;
    }

    public AnimationClip Build()
    {
        for (var i = 0; i < _given.Length; i++)
        {
            if (!_given[i])
            {
                var c = (CharacterChannel)i;
                Hold(c, CharacterRig.RestValue(c));
            }
        }

        return _clip.Build();
    }

    private CharacterClipBuilder Curve(CharacterChannel channel, AnimationCurve curve)
    {
        if (_given[(int)channel])
        {
            throw new ArgumentException($"{channel} is already animated.", nameof(channel));
        }

        _given[(int)channel] = true;
        _clip.Curve(CharacterRig.PathOf(channel), CharacterRig.PropertyOf(channel), curve);
        return this;
    }
}
