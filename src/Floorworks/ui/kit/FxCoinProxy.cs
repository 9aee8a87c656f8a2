using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// One flying reward icon: bursts out to a random point near where it was spawned, then flies to its counter
/// and goes back to the pool. Decoration only: the amount is credited by whoever posted the icons.
/// </summary>
public sealed class FxCoinProxy : Component, IPointerDownHandler
{
    /// <summary>Screen pixels per distance unit of the burst radius and the flying speed.</summary>
    public const float PixelsPerUnit = 100f;

    public ImageWidget? imgCoin;
    public Vector3 spawnPos;
    public Vector3 flyPos;
    public Vector3 targetPos;
    public Tweener? tweener;
    public bool canCollect;
    public float speed = 5f;

    /// <summary>Runs when the icon reaches its counter, just before it returns to the pool.</summary>
    public Action? arrived;

    private Action? _burstDone;
    private Action? _flyDone;

    public void SetData(string icon)
    {
        imgCoin ??= Node.Find("imgIcon")?.GetComponent<ImageWidget>();
        Util.SetSprite(imgCoin, icon, "UI");
        canCollect = false;
        Node.SetActive(true);
    }

    public void Spawn(Vector3 _spawnPos, Vector3 _targetPos, float radius, float size)
    {
        KillMove();
        spawnPos = _spawnPos;
        targetPos = _targetPos;
        Node.LocalPosition = new Vector2(spawnPos.X, spawnPos.Y);
        Node.LocalScale = new Vector2(size, size);
        int angle = GameRandom.Next(0, 361);
        float r = radius * PixelsPerUnit;
        flyPos = ToolMgr.GetRotPos(spawnPos + new Vector3(0f, r, 0f), spawnPos, angle, false);
        float time = 0.5f * Vector3.Distance(spawnPos, flyPos) / PixelsPerUnit;
        tweener = Tween.Move(Node, new Vector2(flyPos.X, flyPos.Y), Motion.Flourish(time)).SetEase(Ease.OutQuad).SetUnscaled()
            .OnComplete(_burstDone ??= BurstDone);
    }

    public void OnPointerDown(in PointerEvent e) => Collect();

    /// <summary>Sends the icon to its counter; only once, and only after it was spawned.</summary>
    public void Collect()
    {
        if (!canCollect) return;
        canCollect = false;
        KillMove();
        var from = new Vector3(Node.LocalPosition, 0f);
        float time = Vector3.Distance(from, targetPos) / PixelsPerUnit / (speed > 0f ? speed : 5f);
        tweener = Tween.Move(Node, new Vector2(targetPos.X, targetPos.Y), Motion.Flourish(time)).SetEase(Ease.InQuad).SetUnscaled()
            .OnComplete(_flyDone ??= FlyDone);
    }

    private void BurstDone()
    {
        tweener = null;
        canCollect = true;
        Collect();
    }

    private void FlyDone()
    {
        tweener = null;
        arrived?.Invoke();
        arrived = null;
        ObjectPool.Instance.Recycle(Node);
    }

    private void KillMove()
    {
        var t = tweener;
        tweener = null;
        t?.Kill();
    }

    protected override void OnDestroy() => KillMove();
}
