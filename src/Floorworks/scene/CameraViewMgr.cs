using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Goals;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>
/// The camera over the factory tower: drag and wheel scrolling within the open floors plus one, smoothing and a
/// little glide after a fling, the moves asked for on the bus, and switching the world off behind the farm and
/// full-screen windows.
/// </summary>
public sealed class CameraViewMgr : Singleton<CameraViewMgr>
{
    public const float calcHeigh = 8.3f;
    public const float minPosYLimit = 4.25f;
    public const float minPosX = -0.65f;
    public const float closestDistance = 0.894f;
    public const float scriptedMoveTime = 0.5f;
    public const float replaceCompleteDelay = 0.5f;
    public const float equalEpsilon = 9.9999994e-11f;

    /// <summary>
    /// How far a drag may push the view sideways from the tower's centre: the tower is nearly as wide as the screen,
    /// so a little give, never so much that a floor's buttons leave the screen.
    /// </summary>
    public const float sideSlack = (SceneLayout.ScreenWidth - SceneLayout.TowerWidthPx) / 2f / SceneLayout.PixelsPerUnit;

    /// <summary>The give left: none while the main screen's side columns are closed up into the margins beside the floors.</summary>
    public static float Slack => MainScreenFeatures.Instance.SideColumnsCompact ? 0f : sideSlack;

    /// <summary>Lowest x a drag reaches.</summary>
    public static float DragMinX => Math.Max(minPosX, SceneLayout.TowerX - Slack);

    /// <summary>Highest x a drag reaches.</summary>
    public float DragMaxX => Math.Min(miniPosX, SceneLayout.TowerX + Slack);

    /// <summary>Screen y of the top of the first floor (the ground's surface) as the camera stands now.</summary>
    public float TowerTopScreenY => SceneLayout.ScreenHeight / 2f + (Position.Y - SceneLayout.GroundY) * SceneLayout.PixelsPerUnit;

    /// <summary>How fast a fling's glide dies away, per second.</summary>
    public const float glideDecay = 6f;

    public readonly Vector3 defaultPos = new(-0.37f, 8.9f, -13.05f);
    public readonly Vector3 camreaSpawnPos = new(-0.112f, 8.38f, -13.05f);
    public readonly Vector3 oilViewPos = new(0.772f, 7.595f, -13.05f);
    public readonly Vector3 enemyPos = new(0.47f, 8.9f, -13.05f);

    public Vector2 firstInputPos, inputPos;
    public Vector3 targetPos, lastPos, velocity;
    public float miniPosY = minPosYLimit;
    public float miniPosX = 1.6f;
    public float smoothTime = 0.2f;
    public float fieldOfView = 56f;
    public bool IsClosest;
    public bool isTipOil, isTipNew;
    public bool IsCloseEnemy;

    private CameraDragProxy _dragProxy = new();
    private readonly Action<float, Vector2> _onWheel;
    private bool _inited;
    private bool _enabled = true;
    private bool _dragging, _dragAnchored;
    private Vector2 _glide;
    private Vector2 _lastDragTarget;
    private double _lastDragTime;

    private readonly MessageTable _handlers;

    public CameraViewMgr()
    {
        _onWheel = (steps, _) => Wheel(steps);
        _handlers = new MessageTable(
            (SendType.FactoryChange, OnFactoryChange),
            (SendType.FloorUnlock, OnFloorUnlock),
            (SendType.CameraToLastLockFloor, OnCameraToLastLockFloor),
            (SendType.CameraToFightFloor, OnCameraToFightFloor),
            (SendType.CameraToEnmeyPos, OnCameraToEnemyPos),
            (SendType.MoveCameraToReplace, OnMoveCameraToReplace),
            (SendType.MoveCameraToDrill, OnMoveCameraToDrill),
            (SendType.MoveToOilView, OnMoveToOilView),
            (SendType.ShowFarm, OnShowFarm),
            (SendType.CloseMainCamera, OnCloseMainCamera),
            (SendType.OpenMainCamera, OnOpenMainCamera));
    }

    /// <summary>The camera's transform; its local position is the camera position.</summary>
    public Node CameraTR => WorldScene.Instance.Camera;

    public Node mainRoot => WorldScene.Instance.MainRoot;

    public bool CameraEnabled => _enabled;

    /// <summary>Where the camera is now.</summary>
    public Vector3 Position
    {
        get
        {
            var cam = CameraTR;
            return new Vector3(cam.LocalPosition, cam.LocalZ);
        }
        private set
        {
            var cam = CameraTR;
            cam.LocalPosition = new Vector2(value.X, value.Y);
            cam.LocalZ = value.Z;
        }
    }

    /// <summary>True while the battle waits for the player to start a fight; the battle layer sets it.</summary>
    public Func<bool> IsWaitAttack { get; set; } = static () => false;

    /// <summary>The factory being fought over, if any; the battle layer sets it.</summary>
    public Func<FactoryInfo?> FightFactory { get; set; } =
        static () => EconomyPorts.Instance.Invasion.IsAttack ? FactoryMgr.Instance.GetCurrentFactory() : null;

    public void Init()
    {
        var root = mainRoot;
        if (root.GetComponent<CameraDragProxy>() is null)
        {
            // A rebuilt scene root needs a proxy of its own.
            if (_dragProxy.Node is not null) _dragProxy = new CameraDragProxy();
            root.AddComponent(_dragProxy);
            InputRouter.Current.FallbackDrag = _dragProxy;
        }
        float ratio = Services.Device.ScreenWidth / (float)Math.Max(1, Services.Device.ScreenHeight);
        fieldOfView = ratio > 0.7f ? 55f : ratio > 0.5f ? 56f : 65f;
        Position = camreaSpawnPos;
        targetPos = camreaSpawnPos;
        velocity = Vector3.Zero;
        GetHighest();
        WorldScene.Instance.ApplyCamera();
        if (_inited) return;
        _inited = true;
        var input = InputRouter.Current;
        input.FallbackDrag = _dragProxy;
        input.UnhandledWheel += _onWheel;
        InitMsg();
    }

    private void InitMsg()
    {
        _handlers.Register();
    }

    public void Clear()
    {
        _handlers.Unregister();
        var input = InputRouter.Current;
        if (ReferenceEquals(input.FallbackDrag, _dragProxy)) input.FallbackDrag = null;
        input.UnhandledWheel -= _onWheel;
        _inited = false;
    }

    /// <summary>Per frame, from the main loop.</summary>
    public void Update()
    {
        UpdateCamera();
        UpdateCloset();
        WorldScene.Instance.ApplyCamera();
    }

    public void UpdateCamera()
    {
        if (isTipOil || isTipNew || !CanCtrl()) return;
        float dt = FrameClock.DeltaTime;
        if (!_dragging && _glide != Vector2.Zero) Glide(dt);
        // Looking at the tower while the side columns are closed up: the view comes back to the centre, keeping
        // the floors' buttons clear of them. Views beside the tower (oil, bandits) are left where they are.
        if (MainScreenFeatures.Instance.SideColumnsCompact && targetPos.X != SceneLayout.TowerX && MathF.Abs(targetPos.X - SceneLayout.TowerX) <= sideSlack + 1e-4f)
            targetPos = targetPos with { X = SceneLayout.TowerX };
        Position = SmoothDamp(Position, targetPos, ref velocity, smoothTime, dt);
        if (!IsWaitAttack()) return;
        bool near = IsNearEnmeyPos();
        if (near != IsCloseEnemy)
        {
            IsCloseEnemy = near;
            Send.SendMsg(SendType.CameraPosChange);
        }
    }

    public void UpdateCloset()
    {
        bool closest = ClosestLast();
        if (closest == IsClosest) return;
        IsClosest = closest;
        Send.SendMsg(SendType.CameraClosetChange);
    }

    public void GetHighest()
    {
        int n = FactoryMgr.Instance.GetUnlcokFloorCount();
        miniPosY = Math.Max(minPosYLimit, calcHeigh + (n + 1) * -SceneLayout.FLOOR_HEIGHT);
    }

    public bool CanCtrl() => WindowMgr.Instance.openList.Count < 3 && _enabled;

    /// <summary>
    /// True while the panel of the next floor to open is not wholly in view between the top bar and the ground
    /// strip at the target, so the main screen offers its new-floor arrow only when the panel cannot be seen.
    /// </summary>
    public bool ClosestLast()
    {
        var floor = FactoryMgr.Instance.GetCurrentFactory()?.GetLastFloor(false);
        if (floor is null) return targetPos.Y - miniPosY >= closestDistance;
        float centre = SceneLayout.ScreenHeight / 2f - (SceneLayout.FloorY(floor.GetFloorIndex()) - targetPos.Y) * SceneLayout.PixelsPerUnit;
        float half = SceneLayout.SlabHeightPx / 2f;
        return centre - half < UI.Screens.Economy.TopDataWindowTemplate.BackingHeight || centre + half > MainWindowTemplate.GroundTopScreenY;
    }

    public bool IsNearEnmeyPos() => Same(targetPos, enemyPos);

    public float GetFightHeigh()
    {
        var floor = FightFactory()?.GetCurrentFightFloor();
        return floor is null ? defaultPos.Y : SceneLayout.CameraHeightForRank(floor.RefFloor.GrindRate);
    }

    public void ShowCamera(bool show)
    {
        var root = mainRoot;
        if (root is null)
        {
            Log.Error("MainRoot is null!");
            return;
        }
        root.SetActive(show);
        WorldScene.Instance.SkyRoot.SetActive(show);
    }

    public static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < equalEpsilon;

    // --- pointer input -------------------------------------------------------------------------------------------

    public void BeginDrag(Vector2 pressPosition, Vector2 position)
    {
        _dragging = true;
        _glide = Vector2.Zero;
        _dragAnchored = false;
        if (isTipOil || isTipNew || !CanCtrl()) return;
        Anchor(pressPosition);
        Drag(position);
    }

    public void Drag(Vector2 position)
    {
        if (!_dragging || isTipOil || isTipNew || !CanCtrl()) return;
        // A drag that began while control was blocked starts counting from here.
        if (!_dragAnchored) Anchor(position);
        inputPos = position;
        float x = Math.Clamp(lastPos.X - (inputPos.X - firstInputPos.X) / SceneLayout.ScreenWidth * 2f, DragMinX, DragMaxX);
        // Screen y points down here, so a drag upwards (negative) lowers the camera: the tower follows the pointer.
        float y = Math.Clamp(lastPos.Y + (inputPos.Y - firstInputPos.Y) / SceneLayout.ScreenHeight * 3f, Math.Min(miniPosY, defaultPos.Y), defaultPos.Y);
        TrackFling(new Vector2(x, y));
        targetPos = new Vector3(x, y, targetPos.Z);
    }

    /// <summary>A finger that rested before letting go does not fling.</summary>
    public const float flingHold = 0.1f;

    public void EndDrag()
    {
        _dragging = false;
        _dragAnchored = false;
        if (FrameClock.UnscaledTime - _lastDragTime > flingHold) _glide = Vector2.Zero;
    }

    /// <summary>Wheel steps, positive towards the top of the tower: about half a floor each.</summary>
    public void Wheel(float steps)
    {
        if (isTipOil || isTipNew || !CanCtrl() || float.IsNaN(steps)) return;
        _glide = Vector2.Zero;
        float y = Math.Clamp(targetPos.Y + steps * SceneLayout.FLOOR_HEIGHT * 0.5f, Math.Min(miniPosY, defaultPos.Y), defaultPos.Y);
        targetPos = targetPos with { Y = y };
    }

    private void Anchor(Vector2 position)
    {
        firstInputPos = position;
        lastPos = targetPos;
        _dragAnchored = true;
        _lastDragTarget = new Vector2(targetPos.X, targetPos.Y);
        _lastDragTime = FrameClock.UnscaledTime;
    }

    private void TrackFling(Vector2 target)
    {
        double now = FrameClock.UnscaledTime;
        float dt = (float)(now - _lastDragTime);
        if (dt > 1e-4f)
        {
            var v = (target - _lastDragTarget) / dt;
            // Blend so one jittery event does not decide the fling.
            _glide = Vector2.Lerp(_glide, v, 0.5f);
            _lastDragTime = now;
            _lastDragTarget = target;
        }
    }

    // After a fling the target keeps drifting and slows down, staying within the drag limits.
    private void Glide(float dt)
    {
        if (dt <= 0f) return;
        float x = Math.Clamp(targetPos.X + _glide.X * dt, DragMinX, DragMaxX);
        float y = Math.Clamp(targetPos.Y + _glide.Y * dt, Math.Min(miniPosY, defaultPos.Y), defaultPos.Y);
        targetPos = new Vector3(x, y, targetPos.Z);
        _glide *= MathF.Exp(-glideDecay * dt);
        if (_glide.LengthSquared() < 1e-4f) _glide = Vector2.Zero;
    }

    /// <summary>A critically damped spring towards the target, with no speed limit.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smooth, float dt)
    {
        if (dt <= 0f) return current;
        smooth = Math.Max(0.0001f, smooth);
        float omega = 2f / smooth;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * dt;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // No overshoot past the target.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            currentVelocity = Vector3.Zero;
        }
        return output;
    }

    // --- scripted moves ------------------------------------------------------------------------------------------

    private void ScriptedMove(Vector3 to, Action done)
    {
        Tween.KillAll(CameraTR);
        velocity = Vector3.Zero;
        _glide = Vector2.Zero;
        CameraTR.LocalZ = to.Z;
        Tween.Move(CameraTR, new Vector2(to.X, to.Y), Motion.Flourish(scriptedMoveTime)).SetEase(Ease.InOutQuad).OnComplete(done);
    }

    public void MoveToReplace(FloorInfo floor)
    {
        isTipNew = true;
        targetPos = targetPos with { Y = SceneLayout.CameraHeightForRank(floor.RefFloor.GrindRate) };
        var payload = new object[] { floor };
        ScriptedMove(targetPos, () =>
        {
            isTipNew = false;
            ToolMgr.Instance.DelayCallBack(() => Send.SendMsg(SendType.MoveToReplaceComplete, payload), replaceCompleteDelay);
        });
    }

    public void MoveToDrill()
    {
        var drill = FactoryViewMgr.Instance.GetDrillTR();
        if (drill is null)
        {
            Log.Error("DrillTR is null!");
            return;
        }
        isTipNew = true;
        var world = SceneLayout.ToWorld(drill.WorldPosition - WorldScene.Instance.World.WorldPosition);
        targetPos = new Vector3(world.X, world.Y, defaultPos.Z);
        ScriptedMove(targetPos, () =>
        {
            isTipNew = false;
            Send.SendMsg(SendType.ShowNewDrillAnim);
        });
    }

    /// <summary>Whether the factory shows oil fields; with none there is nothing to move to.</summary>
    public bool OilFieldsShown { get; set; }

    public void MoveToOil()
    {
        if (!OilFieldsShown) return;
        isTipOil = true;
        targetPos = oilViewPos;
        ScriptedMove(targetPos, () => isTipOil = false);
    }

    // --- messages ------------------------------------------------------------------------------------------------

    private void OnFactoryChange(object[] objs)
    {
        Tween.KillAll(CameraTR);
        isTipOil = isTipNew = false;
        // Back to where a factory is first seen: the tower centred, the ground above it in view.
        targetPos = lastPos = camreaSpawnPos;
        velocity = Vector3.Zero;
        _glide = Vector2.Zero;
        Position = camreaSpawnPos;
        GetHighest();
        WorldScene.Instance.ApplyCamera();
    }

    private void OnFloorUnlock(object[] objs) => GetHighest();

    private void OnCameraToLastLockFloor(object[] objs)
    {
        _glide = Vector2.Zero;
        targetPos = new Vector3(SceneLayout.TowerX, miniPosY, targetPos.Z);
    }

    private void OnCameraToFightFloor(object[] objs)
    {
        _glide = Vector2.Zero;
        targetPos = targetPos with { Y = GetFightHeigh() };
    }

    private void OnCameraToEnemyPos(object[] objs)
    {
        _glide = Vector2.Zero;
        targetPos = enemyPos;
    }

    private void OnMoveCameraToReplace(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is FloorInfo floor) MoveToReplace(floor);
    }

    private void OnMoveCameraToDrill(object[] objs) => MoveToDrill();

    private void OnMoveToOilView(object[] objs) => MoveToOil();

    private void OnShowFarm(object[] objs)
    {
        bool shown = objs.Length > 0 && objs[0] is true;
        ShowCamera(!shown);
        WorldScene.Instance.Light.SetActive(!shown);
    }

    private void OnCloseMainCamera(object[] objs)
    {
        SetCameraEnabled(false);
        MyAdManager.HideBannerAD();
    }

    private void OnOpenMainCamera(object[] objs)
    {
        SetCameraEnabled(true);
        MyAdManager.ShowBannerAD();
    }

    private void SetCameraEnabled(bool enabled)
    {
        _enabled = enabled;
        var group = WorldScene.Instance.CameraGroup;
        group.Alpha = enabled ? 1f : 0f;
        group.BlocksTaps = enabled;
        WorldScene.Instance.SkyRoot.SetActive(enabled && mainRoot.ActiveSelf);
    }
}
