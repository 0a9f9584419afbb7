using Zorvan.App;

namespace Zorvan.Game;

/// <summary>The fireworks over cleared parkings. One that has burnt out waits, hidden, for the next parking.</summary>
internal sealed class CompletionVfxPool
{
    public const float MinValue = 0.01f;

    private readonly Queue<Node> idle = [];
    private readonly List<Tween> burning = [];

    /// <summary>Returns the particle systems that it started.</summary>
    public List<ParticleSystem> Play(Node prefab, Node parent, Vector3 position, Quaternion rotation, float scale, float lifetime)
    {
        Node effect = GetPooledCompletionVfx(prefab, parent);
        effect.SetPose(position, rotation);
        effect.LocalScale = new Vector3(MathF.Max(MinValue, scale));
        effect.Active = true;
        List<ParticleSystem> systems = effect.FindAllInChildren<ParticleSystem>();
        systems.ForEach(system => system.Play(withChildren: false));
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.PhaoHoa);

        // A tween, because a loss stops every routine and the effect must still come back.
        burning.RemoveAll(tween => !tween.IsRunning);
        burning.Add(Tween.After(MathF.Max(MinValue, lifetime), () => ReleaseCompletionVfx(effect)).LinkedTo(effect));
        return systems;
    }

    /// <summary>Puts out every effect that is still playing.</summary>
    public void Reset()
    {
        burning.ForEach(tween => tween.Complete());
        burning.Clear();
    }

    private Node GetPooledCompletionVfx(Node prefab, Node parent)
    {
        if (idle.TryDequeue(out Node? pooled))
            return pooled;

        Node effect = prefab.Clone(parent);
        effect.Name = prefab.Name + "_Pooled";
        return effect;
    }

    /// <summary>Deactivation also stops and clears its particles.</summary>
    private void ReleaseCompletionVfx(Node effect)
    {
        effect.Active = false;
        idle.Enqueue(effect);
    }
}
