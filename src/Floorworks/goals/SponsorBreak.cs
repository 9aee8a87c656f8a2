namespace Floorworks.Goals;

/// <summary>
/// The model of one full-screen sponsor break, driven by its overlay screen: a countdown, then a claim button
/// (rewarded) or a close button (interstitial). Claiming pays after a short delay; closing early pays nothing.
/// </summary>
public sealed class SponsorBreak
{
    private readonly float claimDelay;
    private readonly Action? done;
    private float claimWait;

    internal SponsorBreak(SponsorBreakKind kind, string placement, float countdown, float claimDelay, Action? done)
    {
        Kind = kind;
        Placement = placement;
        SecondsLeft = Math.Max(0f, countdown);
        this.claimDelay = Math.Max(0f, claimDelay);
        this.done = done;
        State = SecondsLeft > 0f ? SponsorBreakState.Counting : SponsorBreakState.Claimable;
    }

    public SponsorBreakKind Kind { get; }

    public string Placement { get; }

    public SponsorBreakState State { get; private set; }

    /// <summary>Whole seconds to show on the countdown.</summary>
    public int CountdownText => (int)MathF.Ceiling(SecondsLeft);

    public float SecondsLeft { get; private set; }

    public bool IsOpen => State != SponsorBreakState.Finished;

    /// <summary>The claim (rewarded) or close-after-countdown (interstitial) button is shown.</summary>
    public bool CanClaim => State == SponsorBreakState.Claimable;

    public event Action<SponsorBreak>? Finished;

    /// <summary>Advances the break by real (unscaled) seconds.</summary>
    public void Update(float unscaledDelta)
    {
        if (unscaledDelta <= 0f || float.IsNaN(unscaledDelta)) return;
        if (State == SponsorBreakState.Counting)
        {
            SecondsLeft = Math.Max(0f, SecondsLeft - unscaledDelta);
            if (SecondsLeft <= 0f) State = SponsorBreakState.Claimable;
        }
        else if (State == SponsorBreakState.Claimed)
        {
            claimWait -= unscaledDelta;
            if (claimWait <= 0f) Finish(pay: true);
        }
    }

    /// <summary>The claim button; does nothing before the countdown ends.</summary>
    public void Claim()
    {
        if (State != SponsorBreakState.Claimable) return;
        if (Kind == SponsorBreakKind.Interstitial)
        {
            Finish(pay: false);
            return;
        }
        State = SponsorBreakState.Claimed;
        claimWait = claimDelay;
        if (claimWait <= 0f) Finish(pay: true);
    }

    /// <summary>The close button: leaves at once; an unclaimed reward is lost.</summary>
    public void Close()
    {
        if (State == SponsorBreakState.Finished) return;
        Finish(pay: State == SponsorBreakState.Claimed);
    }

    private void Finish(bool pay)
    {
        State = SponsorBreakState.Finished;
        if (pay) done?.Invoke();
        Finished?.Invoke(this);
    }
}
