/*
 * Moves a small drawn figure in straight lines between randomly picked points of a shared target
 * array. StartWalk shows the figure and picks a goal, Tick then advances it by the frame time, and
 * Stop hides it and makes Tick return at once. Positions are local to the farm node, so targets
 * must use those coordinates.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>One of the people strolling about the farm from one walk target to the next.</summary>
public sealed class HumanView
{
    public const float Speed = 36f;
    public const float ArriveDistance = 1f;

    private readonly Node _root;
    private readonly Vector2[] _targets;
    private Vector2 _target;
    private float _step;

    /// <summary>
    /// Needs at least one target, because the start position is read from the array by index.
    /// </summary>
    public HumanView(Node farm, Vector2[] targets, Rgba shirt)
    {
        _targets = targets;
        _root = farm.CreateChild("Human");
        SceneDraw.Rect(_root, "legs", new Vector2(0f, 12f), new Vector2(8f, 12f), UiPalette.TextDark, null, 2f);
        SceneDraw.Rect(_root, "body", new Vector2(0f, 0f), new Vector2(12f, 16f), shirt, null, 4f);
        SceneDraw.Circle(_root, "head", new Vector2(0f, -13f), 11f, new Rgba(246, 204, 170));
        _root.LocalPosition = targets[GameRandom.Next(0, targets.Length)];
        _target = _root.LocalPosition;
    }

    public HumanState State { get; private set; }

    public Vector2 Position => _root.LocalPosition;

    public void StartWalk()
    {
        State = HumanState.Walk;
        _root.SetActive(true);
        PickTarget();
    }

    public void Stop()
    {
        State = HumanState.None;
        _root.SetActive(false);
    }

    public void Tick()
    {
        if (State != HumanState.Walk) return;
        float dt = FrameClock.DeltaTime;
        var pos = _root.LocalPosition;
        var to = _target - pos;
        float distance = to.Length();
        if (distance < ArriveDistance)
        {
            // Leaving here also keeps the division by distance below away from zero. A pick may
            // repeat the point just reached; the next Tick then simply picks again.
            PickTarget();
            return;
        }
        // Capped at the remaining distance, so a long frame lands on the target instead of passing
        // it.
        float move = Math.Min(distance, Speed * dt);
        _step += dt * 8f;
        // A little bob with each step.
        _root.LocalPosition = pos + to / distance * move;
        _root.LocalScale = new Vector2(1f, 1f + 0.04f * MathF.Sin(_step));
    }

    private void PickTarget() => _target = _targets[GameRandom.Next(0, _targets.Length)];
}
