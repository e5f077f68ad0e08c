using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// A character's named clips as the run uses them: each play starts its clip from the top at
/// the given speed. The clips pose the model through the engine's clip player on the same
/// object, which samples late in the frame.
/// </summary>
public class cCharacterAnimation : Component
{
    private Animation? m_Player;

    /// <summary>The clip last played.</summary>
    public string? m_CurrentClip;

    /// <summary>The speed the last clip was played at.</summary>
    public float m_fSpeed = 1f;

    /// <summary>The clip player that poses the model, added beside this component when missing.</summary>
    public Animation Player => m_Player ??= GetComponent<Animation>() ?? GameObject.AddComponent<Animation>(a => a.PlayAutomatically = false);

    public void AddClip(AnimationClip clip) => Player.AddClip(clip);

    public void AddClips(IReadOnlyList<AnimationClip> clips)
    {
        foreach (var c in clips)
        {
            AddClip(c);
        }
    }

    /// <summary>Timing-only clips by name, length and loop flag.</summary>
    public void AddClips(IReadOnlyList<(string Name, float Length, bool Loop)> specs)
    {
        foreach (var (name, length, loop) in specs)
        {
            AddClip(name, length, loop);
        }
    }

    /// <summary>Timing-only clips for the names that have no posed clip yet.</summary>
    public void AddMissingClips(IReadOnlyList<(string Name, float Length, bool Loop)> specs)
    {
        foreach (var (name, length, loop) in specs)
        {
            if (!HasClip(name))
            {
                AddClip(name, length, loop);
            }
        }
    }

    /// <summary>The posed clips whose names this model has no clip for yet.</summary>
    public void AddMissingClips(IReadOnlyList<AnimationClip> clips)
    {
        foreach (var c in clips)
        {
            if (!HasClip(c.Name))
            {
                AddClip(c);
            }
        }
    }

    /// <summary>A clip with a length and no pose, for models without the named joints.</summary>
    public void AddClip(string name, float length, bool loop) =>
        AddClip(AnimationClip.Create(name).Length(length).Wrap(loop ? AnimationWrapMode.Loop : AnimationWrapMode.Once).Build());

    public bool HasClip(string name) => Player.GetClip(name) is not null;

    /// <summary>Length in seconds of a clip; 0 for an unknown one.</summary>
    public float GetClipLength(string name) => Player.GetClip(name)?.Length ?? 0f;

    public void Play(string name, float speed = 1f)
    {
        var state = Player[name];
        if (state is null)
        {
            Gridrun.Engine.Debug.LogWarning("Animation clip \"" + name + "\" is missing on " + Name);
            return;
        }

        Player.Stop();
        state.Time = 0f;
        state.Speed = speed;
        Player.Play(name);
        m_CurrentClip = name;
        m_fSpeed = speed;
    }

    public void Stop() => Player.Stop();

    /// <summary>
    /// Back to the clip's start. A clip that is not playing also puts the model in its first
    /// pose, so a runner left lying after a tackle stands for the next kick-off.
    /// </summary>
    public void Rewind(string name)
    {
        var state = Player[name];
        if (state is null)
        {
            return;
        }

        state.Time = 0f;
        if (Player.Current is not null)
        {
            return;
        }

        Player.Play(name);
        Player.Sample();
        Player.Stop();
    }

    public bool IsPlaying(string name) => Player.IsPlaying(name);

    /// <summary>Time into the playing clip, 0 to 1.</summary>
    public float NormalizedTime
    {
        get
        {
            var s = Player.Current;
            if (s is null || s.Length <= 0f)
            {
                return 0f;
            }

            return s.WrapMode == AnimationWrapMode.Loop ? MathX.Repeat(s.Time, s.Length) / s.Length : MathX.Clamp01(s.Time / s.Length);
        }
    }
}
