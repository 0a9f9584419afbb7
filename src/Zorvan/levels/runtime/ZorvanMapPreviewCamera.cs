/*
 * Places the camera far enough from a built level for the combined bounds of its enabled renderers
 * to fit the view. FitNow measures and poses; SetTarget, OnEnable and OnStart call it, and
 * OnLateUpdate repeats it until one attempt has found both renderers and a camera. After that,
 * changed fields take effect only at the next FitNow or SetTarget.
 */
namespace Zorvan.Levels;

/// <summary>For previewing designs: shows one built level whole, in perspective, through the camera on the same node.</summary>
public sealed class ZorvanMapPreviewCamera : Component
{
    /// <summary>When it is missing or inactive, the last active level of the scene is shown.</summary>
    public ZorvanDesignedMap? targetMap;
    public float framingPadding = 1.15f;
    public float minimumDistance = 14f;
    public float fieldOfView = 85f;
    public Vector3 cameraEulerAngles = new(75.4f, 0f, 0f);

    private bool fitted;

    public void SetTarget(ZorvanDesignedMap? target)
    {
        (targetMap, fitted) = (target, false);
        FitNow();
    }

    public void FitNow()
    {
        List<Renderer> renderers = ResolveTarget()?.Node.FindAllInChildren<Renderer>().FindAll(part => part.Enabled) ?? [];
        if (renderers.Count == 0 || Node.Get<Camera>() is not { } camera)
            return;

        Bounds map = renderers.Select(renderer => renderer.Bounds).Aggregate((all, box) => all.Including(box));
        Quaternion rotation = Quaternion.FromEuler(cameraEulerAngles);
        Vector3 reach = CameraPose.ExtentsSeenFrom(rotation, map);
        // Width is turned into the height it needs: a half width of 16 at an aspect of 2 asks for
        // a half height of 8.
        float halfHeight = MathF.Max(reach.Y, reach.X / MathF.Max(camera.Aspect, 0.1f));
        float slope = MathF.Max(MathF.Tan(MathF.Max(fieldOfView, 1f) / 2f * Maths.DegToRad), 0.01f);
        // At 85 degrees the slope is about 0.916, so a half height of 20 gives 1.15 * 20 / 0.916,
        // about 25.1; one of 10 gives 12.6, which is raised to 14.
        float distance = MathF.Max(minimumDistance, framingPadding * halfHeight / slope);

        (camera.Orthographic, camera.FieldOfView) = (false, fieldOfView);
        Node.SetPose(map.Center - rotation * Vector3.Forward * distance, rotation);
        fitted = true;
    }

    protected override void OnEnable() => SetTarget(targetMap);

    protected override void OnStart()
    {
        IsolateTargetForPlay();
        FitNow();
    }

    protected override void OnLateUpdate()
    {
        if (!fitted)
            FitNow();
    }

    private ZorvanDesignedMap? ResolveTarget() => targetMap.IfAlive() is { Node.IsActiveInHierarchy: true }
        ? targetMap
        : Scene.FindAll<ZorvanDesignedMap>().LastOrDefault();

    private void IsolateTargetForPlay()
    {
        // Chosen before the loop, since the fallback depends on which levels are active and the
        // loop changes that.
        ZorvanDesignedMap? target = ResolveTarget();
        foreach (ZorvanDesignedMap map in Scene.FindAll<ZorvanDesignedMap>())
            map.Node.Active = map == target;
    }
}
