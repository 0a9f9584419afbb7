using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapDesignData;

namespace Zorvan.Game;

/// <summary>
/// A garage beside the road, from whose tunnel rows of two cars come out one at a time. This is its count, its door and the
/// volume that hides cars sticking out at the back; the stack game moves the rows.
/// </summary>
public sealed class ZorvanTunnelGarageObstacle : Component
{
    public const string StartCloseState = "StartClose";
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    private static readonly RunLocal<List<ZorvanTunnelGarageObstacle>> ActiveGarages = new(() => []);

    /// <summary>Rows that are still inside the tunnel.</summary>
    public int remainingRows = 4;

    // The two cars of the row that stands in the front slots before the door opens.
    public Node? leftCar;
    public Node? rightCar;
    public CarMapColorId leftCarColor = CarMapColorId.Cyan;
    public CarMapColorId rightCarColor = CarMapColorId.Yellow;

    public float countFontSize = 11.8f;

    /// <summary>Where the count goes when the model has no "RowCount" of its own.</summary>
    public Vector3 countLocalPosition = new(0f, 2.48f, 3.35f);

    public Animator? doorAnimator;
    public AnimationClip? doorOpenClip;
    public AnimationClip? doorCloseClip;
    public float doorAnimationSpeed = 1f;

    /// <summary>Seconds between the level coming into view and the door opening.</summary>
    public float entranceDelay = 0.35f;

    public float rowEmergenceDuration = 0.5f;

    /// <summary>How far behind the waiting place a row appears.</summary>
    public float rowSpawnOffset = 0.4107f;

    /// <summary>The local depth at which the next row waits inside the tunnel.</summary>
    public float interiorRowPosition = 3.19f;

    public float rearSpawnClipDepth = 2f;

    /// <summary>How far the clip volume reaches into the tunnel from its rear end.</summary>
    public float rearSpawnClipInset = 0.3f;

    public float rearSpawnClipPadding = 0.05f;

    private CountLabel? countVisual;
    private bool isDoorOpen;

    public static ListView<ZorvanTunnelGarageObstacle> ActiveInstances => ActiveGarages.Value;

    public int RemainingRows => Math.Max(0, remainingRows);

    public float EntranceDelay => MathF.Max(0f, entranceDelay);

    public float RowEmergenceDuration => MathF.Max(0.01f, rowEmergenceDuration);

    public float RowSpawnOffset => MathF.Max(0f, rowSpawnOffset);

    public float InteriorRowPosition => MathF.Max(0f, interiorRowPosition);

    public ZorvanTunnelClipVolume? RearSpawnClip { get; private set; }

    /// <summary>What hides the outlines of the cars inside the tunnel.</summary>
    public Renderer[] OutlineOccluders => field ??= [.. TunnelArt?.FindAllInChildren<Renderer>(includeInactive: true) ?? []];

    private Node? TunnelArt => doorAnimator?.Node ?? Node.Find("TunnelArt");

    private float DoorSpeed => MathF.Max(0.01f, doorAnimationSpeed);

    /// <summary>Without a placement, the design's single garage of the older format is meant.</summary>
    public void ConfigureFromMap(ZorvanMapDesignData design, TunnelGaragePlacement? garage = null)
    {
        List<Node> front = ZorvanStackLayout.Rows(Node).FirstOrDefault([]);
        Node? ModelAt(int column) => column < front.Count ? ZorvanStackLayout.FindModel(front[column]) : null;

        CarMapColorId color = garage?.GetRowColor(0) ?? design.GetTunnelGarageRowColor(0);
        int rows = garage?.remainingRows ?? design.tunnelGarageRemainingRows;
        Configure(rows, ModelAt(0), color, ModelAt(1), color, design.parkingObstacleCountMaterial);
    }

    public void Configure(
        int rows, Node? left, CarMapColorId leftColor, Node? right, CarMapColorId rightColor, TextStyle? countStyle)
    {
        const string CountName = "RowCount";
        (leftCar, leftCarColor, rightCar, rightCarColor) = (left, leftColor, right, rightColor);
        Vector3 countPosition = Node.Find(CountName)?.LocalPosition ?? countLocalPosition;
        countVisual = CountLabel.Under(Node, CountName, countPosition, countFontSize, countStyle);
        SetRemainingRows(rows);
        EnsureRearSpawnClip();
    }

    /// <summary>Paints the two cars on show and brings the count up to date.</summary>
    public void RefreshVisuals()
    {
        PaintWhileInside(leftCar, leftCarColor);
        PaintWhileInside(rightCar, rightCarColor);
        countVisual?.Show(RemainingRows);
    }

    public void SetRemainingRows(int rows)
    {
        remainingRows = Math.Max(0, rows);
        RefreshVisuals();
    }

    public bool ConsumeExitedRow()
    {
        if (RemainingRows == 0)
            return false;

        SetRemainingRows(remainingRows - 1);
        return true;
    }

    public void ResetDoorClosed() => PlayDoor(StartCloseState);

    public IEnumerator<Wait> OpenDoor()
    {
        if (doorAnimator is null || doorOpenClip is null)
            yield break;

        PlayDoor(OpenState);
        yield return Wait.Seconds(doorOpenClip.Length / DoorSpeed);
        doorAnimator.Play(OpenState, progress: 1f);
    }

    /// <summary>A door that is shut already stays so, instead of jumping open to close again.</summary>
    public void CloseDoorWhenEmpty()
    {
        if (RemainingRows == 0 && isDoorOpen && doorCloseClip is not null)
            PlayDoor(CloseState);
    }

    protected override void OnEnable() => ActiveGarages.Value.Add(this);

    protected override void OnDisable() => ActiveGarages.Value.Remove(this);

    /// <summary>
    /// A box from just inside the tunnel's rear wall outward, in which the tails of arriving cars are not drawn.
    /// </summary>
    private void EnsureRearSpawnClip()
    {
        const string ClipName = "__RearSpawnClip";
        if (TunnelArt?.Find("Tunnel") is not { } tunnel || tunnel.Get<MeshRenderer>()?.Mesh is not { } mesh)
            return;

        Bounds box = mesh.Bounds.Transformed(tunnel.LocalToWorld * Node.WorldToLocal);
        float depth = MathF.Max(0.01f, rearSpawnClipDepth);
        float start = box.Max.Z - MathF.Max(0f, rearSpawnClipInset);
        Vector2 section = box.Size.XY + new Vector2(2f * MathF.Max(0f, rearSpawnClipPadding));
        RearSpawnClip = (Node.Find(ClipName) ?? new Node(ClipName, Node)).GetOrAdd<ZorvanTunnelClipVolume>();
        RearSpawnClip.Configure(box.Center with { Z = start + depth / 2f }, section.WithZ(depth));
    }

    /// <summary>Once a car has driven out it belongs to the level, which paints it itself.</summary>
    private void PaintWhileInside(Node? car, CarMapColorId color)
    {
        if (car.IfAlive() is { } model && model.IsWithin(Node))
            ZorvanStackLayout.Paint(model, color, hidden: false);
    }

    private void PlayDoor(string state)
    {
        isDoorOpen = state == OpenState;
        doorAnimator?.Speed = DoorSpeed;
        doorAnimator?.Play(state);
    }
}
