namespace Zorvan.Engine;

/// <summary>Plays one named state at a time on its node, and holds the last pose when the clip ends.</summary>
public sealed class Animator : Component
{
    private readonly List<string> pendingTriggers = [];
    private AnimationClip? playing;
    private float elapsed;

    public Dictionary<string, AnimationClip> States { get; set; } = [];

    /// <summary>The state that each trigger leads to.</summary>
    public Dictionary<string, string> Triggers { get; set; } = [];

    /// <summary>Played on loading, unless another state was chosen before.</summary>
    public string? InitialState { get; set; }

    /// <summary>Goes back to the start of the initial state whenever it is switched on, as a pooled effect must.</summary>
    public bool RestartsOnEnable { get; set; }

    public float Speed { get; set; } = 1f;

    public bool UsesUnscaledTime { get; set; }

    public string? CurrentState { get; private set; }

    /// <summary>Enters a state at a progress from 0 to 1 and applies that pose at once.</summary>
    public void Play(string state, float progress = 0f)
    {
        if (!States.TryGetValue(state, out AnimationClip? clip))
        {
            Log.Warning($"The animator of '{Node.Name}' has no state '{state}'.");
            return;
        }

        (CurrentState, playing, elapsed) = (state, clip, progress * clip.Length);
        clip.Sample(Node, progress);
    }

    /// <summary>The trigger's state starts when the animator next runs.</summary>
    public void SetTrigger(string trigger)
    {
        ResetTrigger(trigger);
        pendingTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => pendingTriggers.Remove(trigger);

    protected override void OnLoad()
    {
        if (CurrentState is null && InitialState is not null)
            Play(InitialState);
    }

    protected override void OnEnable()
    {
        if (RestartsOnEnable && InitialState is not null)
            Play(InitialState);
    }

    protected override void OnAnimate()
    {
        if (pendingTriggers.Count > 0)
            FollowTriggers();
        else if (playing is { } clip)
            Advance(clip);
    }

    private void FollowTriggers()
    {
        foreach (string trigger in pendingTriggers)
            Play(Triggers.GetValueOrDefault(trigger, trigger));
        pendingTriggers.Clear();
    }

    private void Advance(AnimationClip clip)
    {
        elapsed += (UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta) * Speed;
        if (clip.Loops)
            elapsed %= clip.Length;
        bool isOver = elapsed >= clip.Length;
        clip.Sample(Node, isOver ? 1f : elapsed / clip.Length);
        if (!isOver)
            return;

        playing = null;
        clip.Ended?.Invoke(Node);
    }
}
