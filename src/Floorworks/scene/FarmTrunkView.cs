/*
 * Moves one truck through a cycle of states: Show while driving in, Collect while parked, Hide
 * while leaving and None when free. Park and DriveIn start the cycle, Take counts items while it
 * is parked, and Tick advances the two drives by frame time. A full load sends AddNewTrunk, so
 * that listeners learn of the departure before the truck is out of sight. After leaving, it clears
 * itself and the same object can be started again.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>A collection truck on the road: it drives in, takes ten items and drives away full.</summary>
public sealed class FarmTrunkView
{
    private readonly Node _root;
    private readonly Node[] _load = new Node[FarmLayout.TruckCapacity];
    /// <summary>
    /// Seconds since the current drive began; DriveIn and the last Take reset it.
    /// </summary>
    private float _time;

    public FarmTrunkView(Node parent)
    {
        _root = parent.CreateChild("truck");
        FarmArt.DrawTruck(_root);
        for (int i = 0; i < _load.Length; i++)
        {
            // Two rows of five, filled from the lower one: gem 7 sits at x 28, y -66.
            var pos = new Vector2(-20f + (i % 5) * 24f, -52f - (i / 5) * 14f);
            _load[i] = SceneDraw.Circle(_root, "gem", pos, 16f, FarmArt.Gem, FarmArt.Gem.Shade(-0.3f));
        }
        Clear();
    }

    public CollectViewState State { get; private set; }

    public bool IsUse => State != CollectViewState.None;

    public int Count { get; private set; }

    public float X => _root.LocalPosition.X;

    /// <summary>Parked and ready, as when the farm opens.</summary>
    public void Park()
    {
        Count = 0;
        State = CollectViewState.Collect;
        Place(FarmLayout.TruckParkX);
        ShowLoad();
    }

    /// <summary>A replacement drives in from the right.</summary>
    public void DriveIn()
    {
        Count = 0;
        State = CollectViewState.Show;
        _time = 0f;
        Place(FarmLayout.TruckSpawnX);
        ShowLoad();
    }

    /// <summary>Takes a delivered item; the tenth sends the truck away. False when it is not ready.</summary>
    public bool Take()
    {
        if (State != CollectViewState.Collect) return false;
        Count += 1;
        ShowLoad();
        // Reached when Count becomes 10. The state changes before the message goes out, so a
        // listener already sees this truck as leaving, and further calls to Take are refused.
        if (Count > FarmLayout.TruckCapacity - 1)
        {
            State = CollectViewState.Hide;
            _time = 0f;
            Send.SendMsg(SendType.AddNewTrunk);
        }
        return true;
    }

    public void Tick()
    {
        if (State == CollectViewState.Show)
        {
            _time += FrameClock.DeltaTime;
            float t = Math.Min(1f, _time / FarmLayout.TruckInSeconds);
            // Even speed from 720 to 250, so x is 485 at half time; only on arrival can it take
            // items.
            Place(FarmLayout.TruckSpawnX + (FarmLayout.TruckParkX - FarmLayout.TruckSpawnX) * t);
            if (t >= 1f) State = CollectViewState.Collect;
        }
        else if (State == CollectViewState.Hide)
        {
            _time += FrameClock.DeltaTime;
            float t = Math.Min(1f, _time / FarmLayout.TruckOutSeconds);
            // The squared time makes it pull away slowly: at half time it has covered a quarter of
            // the way and is at x 132.5.
            Place(FarmLayout.TruckParkX + (FarmLayout.TruckHideX - FarmLayout.TruckParkX) * t * t);
            if (t >= 1f) Clear();
        }
    }

    public void Clear()
    {
        State = CollectViewState.None;
        Count = 0;
        _root.SetActive(false);
    }

    private void Place(float x)
    {
        // Clear hides the truck, so placing it has to make it visible again.
        _root.SetActive(true);
        _root.LocalPosition = FarmLayout.TruckAt(x);
    }

    private void ShowLoad()
    {
        // Reads Count, so callers set the count first.
        for (int i = 0; i < _load.Length; i++) _load[i].SetActive(i < Count);
    }
}
