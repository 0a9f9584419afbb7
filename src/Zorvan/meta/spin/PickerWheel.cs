using Zorvan.App;

namespace Zorvan.Meta;

public enum SpinMode
{
    /// <summary>A while after each spin the wheel turns back to its first slice.</summary>
    ResetToStart,
    ContinueFromCurrent,
}

/// <summary>Picks a slice by chance, and turns the wheel so that this slice stops under the pointer at the top.</summary>
public sealed partial class PickerWheel : Component
{
    public const int piecesMin = 2;
    public const int piecesMax = 20;

    private const float FullTurn = 360f;

    /// <summary>How far from a slice's middle the pointer may stop, in slices; it stays clear of the edges.</summary>
    private const float StopJitter = 0.45f;

    public Piece? wheelPiecePrefab;

    /// <summary>Holds the slices, and is what turns.</summary>
    public UiNode? wheelPiecesParent;

    /// <summary>Its anchored position is the centre of the slices; <see cref="wheelPiecesParent"/>, when it is not set.</summary>
    public UiNode? centerTarget;
    public WheelDataSO? wheelData;
    public SpinMode spinMode = SpinMode.ResetToStart;
    public float spinDuration = 12f;
    public int spinCount = 12;
    public float delayBeforeReset = 2f;
    public float resetDuration = 1f;

    private Action? onSpinStartEvent;
    private Action<WheelPiece>? onSpinEndEvent;

    /// <summary>The wait before the wheel turns back, and then the turn.</summary>
    private Tween? wayBack;
    private bool _isSpinning;

    public bool IsSpinning => _isSpinning;

    /// <summary>At rest, and with a number of slices that a wheel can show.</summary>
    public bool CanSpin => !_isSpinning && wheelPiecesParent.IsAlive() && wheelPieces.Length is >= piecesMin and <= piecesMax;

    public WheelDataSO? WheelData => wheelData;

    public WheelPiece[] wheelPieces => wheelData?.wheelPieces ?? [];

    /// <summary>The slice under the pointer when the wheel is turned anticlockwise by the angle.</summary>
    public static int GetLandedPieceIndex(float finalAngle, int totalItems)
    {
        if (totalItems <= 0)
            return 0;

        float slice = FullTurn / totalItems;
        return Maths.FloorToInt(Maths.Repeat(finalAngle + slice / 2f, FullTurn) / slice) % totalItems;
    }

    /// <summary>For the next spin only.</summary>
    public void OnSpinStart(Action callback) => onSpinStartEvent = callback;

    /// <summary>For the next spin only.</summary>
    public void OnSpinEnd(Action<WheelPiece> callback) => onSpinEndEvent = callback;

    public WheelPiece? GetWheelPiece(int index) => wheelPieces.ElementAtOrDefault(index);

    public int GetWheelPieceCount() => wheelPieces.Length == 0 ? 0 : Maths.Clamp(wheelPieces.Length, piecesMin, piecesMax);

    public int SelectPieceIndexByChance()
    {
        float total = wheelPieces.Sum(piece => piece.Weight);
        if (total <= 0f)
        {
            Bug.LogWarning("[PickerWheel] Total chance <= 0, fallback to uniform random.");
            return Rng.Range(0, wheelPieces.Length);
        }

        float roll = Rng.Range(0f, total);
        float reached = 0f;
        foreach (var (index, piece) in wheelPieces.Index())
        {
            reached += piece.Weight;
            if (reached >= roll)
                return index;
        }
        return wheelPieces.Length - 1;
    }

    public void Spin()
    {
        if (!CanSpin || wheelPiecesParent is not { } wheel)
            return;

        _isSpinning = true;
        wayBack?.Kill();
        onSpinStartEvent?.Invoke();

        int picked = SelectPieceIndexByChance();
        Bug.Log($"🎲 Selected by chance: idx={picked} label={wheelPieces[picked].Label}");

        float from = Maths.Repeat(wheel.Angle, FullTurn);
        Tween.Number(from, from + PickTravel(from, picked), spinDuration, angle => wheel.Angle = angle, wheel)
            .Eased(Ease.InOutQuart).OnComplete(() => Land(wheel, picked));
    }

    /// <summary>The degrees from where the wheel stands, be that on its way back, to somewhere on the slice.</summary>
    private float PickTravel(float from, int slice)
    {
        float stop = (slice + Rng.Range(-StopJitter, StopJitter)) * FullTurn / wheelPieces.Length;
        float lastTurn = Maths.Repeat(stop - from, FullTurn);
        if (lastTurn < FullTurn / 2f)
            lastTurn += FullTurn;
        return (spinCount - 1) * FullTurn + lastTurn;
    }

    private void Land(UiNode wheel, int picked)
    {
        int landed = GetLandedPieceIndex(wheel.Angle, wheelPieces.Length);
        if (landed != picked)
            Bug.LogWarning($"⚠️ MISMATCH! Expected {picked} but got {landed}");
        if (spinMode == SpinMode.ResetToStart)
            wayBack = Tween.After(delayBeforeReset, () => TurnBack(wheel)).Unscaled().LinkedTo(wheel);

        Action<WheelPiece>? handOver = onSpinEndEvent;
        (_isSpinning, onSpinStartEvent, onSpinEndEvent) = (false, null, null);
        handOver?.Invoke(wheelPieces[landed]);
    }

    private void TurnBack(UiNode wheel)
    {
        Bug.Log($"🔄 Resetting wheel to 0° in {resetDuration}s");
        wayBack = wheel.TweenLocalRotation(Quaternion.Identity, resetDuration).Eased(Ease.OutQuad);
    }
}
