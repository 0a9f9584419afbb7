namespace Zorvan.App;

/// <summary>
/// Base of the components that exist once in the running game. The first to load wins; later ones destroy their node.
/// </summary>
public abstract class LumoSingleton<T> : Component where T : LumoSingleton<T>
{
    private static readonly RunLocal<T?> _instance = new(() => null);

    public ChangeDestroy _changDestroy = ChangeDestroy.Destroy;

    public enum ChangeDestroy { DontDestroy, Destroy }

    /// <summary>The instance in use. Logs an error and gives null when the scene has no active one.</summary>
    public static T? Instance
    {
        get
        {
            T? found = Existing;
            if (found is null)
                Log.Error($"An instance of {typeof(T).Name} is needed in the scene, but there is none.");
            return found;
        }
    }

    /// <summary>Like <see cref="Instance"/>, for callers to whom its absence is no error.</summary>
    public static T? Existing => _instance.Value = _instance.Value.IfAlive() ?? Scene.Find<T>();

    protected override void OnLoad()
    {
        if (_instance.Value.IsAlive() && _instance.Value != this)
        {
            Node.Destroy();
            return;
        }

        _instance.Value = (T)this;
        if (_changDestroy == ChangeDestroy.DontDestroy)
            Node.SurvivesSceneLoads = true;
    }
}
