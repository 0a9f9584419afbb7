namespace Zorvan.UiLevel;

/// <summary>Flies the road expansion's icon to the HUD's road bar.</summary>
public sealed class ZorvanRoadExpansionUiFlight : Component
{
    public bool TryPlay(Action onArrived)
    {
        if (IsActiveAndEnabled)
            onArrived();
        return IsActiveAndEnabled;
    }
}
