/*
 * Shows a DefeatReport: SetInput stores it, and OnPreOpen copies its loss text and guards into the
 * nodes, so the input must be set before the window opens.
 */
using Floorworks.Battle;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The lost fight: the coins the bandits took and the experience of the guards that fought.</summary>
public sealed class EnemyVictoryWindow : BaseWindowWrapper<EnemyVictoryWindow>, IWindowInput<DefeatReport>
{
    public DefeatReport? Report { get; private set; }

    public override bool ClosesOnEscape => true;

    public void SetInput(DefeatReport input) => Report = input;

    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnOK")?.AddListener(() =>
    {
        UiSound.Click();
        CloseWindow();
    });

    protected internal override void OnPreOpen()
    {
        var report = Report;
        // Without a report the texts and the guard list stay as they were.
        if (report is null) return;
        BattleKit.SetText(Node, "Root/BG/txtLoss", report.LossText);
        var list = Node.Find("Root/BG/Guards");
        list?.SetActive(report.Soldiers.Count > 0);
        // Null takes the place of the gold amount, as a defeat pays nothing.
        list?.GetComponent<RewardStrip>()?.SetData(null, report.Soldiers);
    }
}
