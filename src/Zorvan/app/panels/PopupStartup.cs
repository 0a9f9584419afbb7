namespace Zorvan.App;

/// <summary>A popup that sets itself up when <see cref="UiManager"/> loads, without being activated for it.</summary>
public interface IEarlyInitializable
{
    bool IsInitialized { get; }

    void EarlyInitialize();
}

/// <summary>A popup that builds its content when <see cref="UiManager"/> loads, so that its first opening is smooth.</summary>
public interface IPrewarmableUIContent
{
    bool IsContentPrewarmed { get; }

    void PrewarmContent();
}
