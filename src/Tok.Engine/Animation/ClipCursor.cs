namespace Tok.Engine.Animation;

/// <summary>Moves through a clip, firing the events it passes. Shared by state machines and clip players.</summary>
internal struct ClipCursor
{
    public ClipBinding? Binding;
    public float Time;
    public bool Fresh;   // events at the start time still to fire
    public bool Finished;

    public void Start(ClipBinding binding, float time = 0f)
    {
        Binding = binding;
        Time = time;
        Fresh = true;
        Finished = false;
    }

    /// <summary>
    /// Advances by <paramref name="dt"/>, calling <paramref name="fire"/> for each event passed; stops early when
    /// <paramref name="fire"/> returns false (an event changed the state). Returns true when a non-looping clip ended.
    /// </summary>
    public bool Advance(float dt, SceneObject owner, Func<SceneObject, string, bool> fire)
    {
        if (Binding is null || Finished) return false;
        var clip = Binding.Clip;
        float from = Time;
        float to = Time + dt;
        bool includeFrom = Fresh;
        Fresh = false;
        while (true)
        {
            float end = clip.Loop && clip.Length > 0 ? MathF.Min(to, clip.Length) : to;
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++) // foreach over the read-only list would box its enumerator every frame
            {
                var e = events[i];
                bool passed = (includeFrom ? e.Time >= from : e.Time > from) && e.Time <= end;
                if (passed && !fire(owner, e.Method)) { Time = MathF.Min(end, clip.Loop ? end : MathF.Max(clip.Length, 0)); return false; }
            }
            if (clip.Loop && clip.Length > 0 && to >= clip.Length)
            {
                to -= clip.Length;
                from = 0f;
                includeFrom = true;
                continue;
            }
            Time = to;
            break;
        }
        if (!clip.Loop && Time >= clip.Length)
        {
            Time = clip.Length;
            Finished = true;
            return true;
        }
        return false;
    }
}
