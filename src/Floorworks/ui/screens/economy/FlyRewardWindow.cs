/*
 * Offers a flying bonus and grants it after an advert. OpenWindow passes the kind and amount to
 * SetData, which picks the texts, the icon, the button and the advert type. The three take buttons
 * share OnBtnTake, which starts the advert; OnAdDone then grants by curRewardType and closes the
 * window. The fields set by SetData must therefore stay unchanged while the advert runs. The panel
 * is shrunk in OnPreOpen and grown in OnOpen.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The offer of the flying bonus: free cash, a speed boost or auto-collect, taken after a rewarded advert.
/// Only a finished advert grants it; closing the screen gives the offer up.
/// </summary>
public sealed class FlyRewardWindow : BaseWindowWrapper<FlyRewardWindow>, IWindowInput<(FlyRewardType Type, double Reward)>
{
    public const float PanelGrowTime = 0.3f;
    public const int FlyCoinCount = 10;

    public TextWidget? txtTitle;
    public TextWidget? txtDesc;
    public TextWidget? txtReward;
    public ImageWidget? imgIcon;
    public Button? btnCollect;
    public Button? btnBoost;
    public Button? btnAutoCollect;
    public Button? btnClose;
    public Node? bg;
    public FlyRewardType curRewardType;
    public double reward;
    public AdType adType = AdType.fly_gold;

    /// <summary>Shows the offer of <paramref name="_type"/> worth <paramref name="_reward"/> (cash only).</summary>
    public static void OpenWindow(FlyRewardType _type, double _reward) =>
        WindowMgr.Open<FlyRewardWindow, (FlyRewardType Type, double Reward)>((_type, _reward));

    public void SetInput((FlyRewardType Type, double Reward) input) => SetData(input.Type, input.Reward);

    protected internal override void InitCtrl()
    {
        bg = UiFind.Node(Node, "Root/bg");
        txtTitle = UiFind.Get<TextWidget>(Node, "Root/bg/title");
        txtDesc = UiFind.Get<TextWidget>(Node, "Root/bg/txtDesc");
        txtReward = UiFind.Get<TextWidget>(Node, "Root/bg/txtReward");
        imgIcon = UiFind.Get<ImageWidget>(Node, "Root/bg/icon");
        btnCollect = UiFind.Get<Button>(Node, "Root/bg/btnCollect");
        btnBoost = UiFind.Get<Button>(Node, "Root/bg/btnBoost");
        btnAutoCollect = UiFind.Get<Button>(Node, "Root/bg/btnAutoCollect");
        btnClose = UiFind.Get<Button>(Node, "Root/bg/btnClose");
    }

    protected internal override void InitBtn()
    {
        btnCollect?.AddListener(OnBtnTake);
        btnBoost?.AddListener(OnBtnTake);
        btnAutoCollect?.AddListener(OnBtnTake);
        btnClose?.AddListener(OnBtnClose);
    }

    public void SetData(FlyRewardType _type, double _reward)
    {
        curRewardType = _type;
        // The amount is cleaned before it is stored, so the figure shown and the coins added later
        // are the same value. The other kinds carry no amount and store 0.
        reward = _type == FlyRewardType.Coin ? AmountCodec.Sanitize(_reward) : 0d;
        // Amount and description occupy the same place in the template, so exactly one of them is
        // active.
        txtReward?.Node.SetActive(_type == FlyRewardType.Coin);
        txtDesc?.Node.SetActive(_type != FlyRewardType.Coin);
        switch (_type)
        {
            case FlyRewardType.Boost:
                Fill(AdType.fly_speed, "Speed Up", "SPEED UP YOUR PRODUCTION FOR 5 MINUTES!", "energy");
                break;
            case FlyRewardType.AutoCollect:
                Fill(AdType.fly_collect, "Auto Collect", "ALL MINES AUTO COLLECT FOR 10 MINUTES!", "Bonus_5B");
                break;
            default:
                // Cash passes no description key; the old text stays in txtDesc, which is hidden
                // for this kind.
                Fill(AdType.fly_gold, "Free Cash", null, "coin_34");
                if (txtReward is not null) txtReward.Text = ToolMgr.Instance.ACNum(reward, false, 3);
                break;
        }
        // The three buttons lie on top of each other, so each is tied to its own kind and no two
        // show together.
        btnCollect?.Node.SetActive(_type == FlyRewardType.Coin);
        btnBoost?.Node.SetActive(_type == FlyRewardType.Boost);
        btnAutoCollect?.Node.SetActive(_type == FlyRewardType.AutoCollect);
    }

    /// <summary>
    /// Sets the advert type along with the look, so the advert requested by OnBtnTake belongs to
    /// the offer on screen.
    /// </summary>
    private void Fill(AdType ad, string titleKey, string? descKey, string icon)
    {
        adType = ad;
        if (txtTitle is not null) txtTitle.LangKey = titleKey;
        if (txtDesc is not null && descKey is not null) txtDesc.LangKey = descKey;
        Util.SetSprite(imgIcon, icon, MainKit.UiAtlas);
    }

    protected internal override void OnPreOpen()
    {
        if (bg is null) return;
        // A tween left from an earlier opening would go on writing the scale and undo the zero set
        // next.
        Tween.KillAll(bg);
        bg.LocalScale = Vector2.Zero;
    }

    protected internal override void OnOpen()
    {
        if (bg is null) return;
        // Grows from the zero set in OnPreOpen. OutBack overshoots full size a little before
        // settling at 1.
        Tween.Scale(bg, Vector2.One, Motion.Flourish(PanelGrowTime)).SetEase(Ease.OutBack).SetUnscaled();
    }

    protected internal override void OnPreClose()
    {
        // Stops the growth if the window closes before it has finished.
        if (bg is not null) Tween.KillAll(bg);
    }

    private void OnBtnTake()
    {
        UiSound.Click();
        // Grants nothing itself: the reward waits for OnAdDone, and the window stays open
        // meanwhile, as that call-back requires.
        MyAdManager.ShowRewardAD(adType, OnAdDone, null);
    }

    private void OnAdDone()
    {
        // A late call-back after the screen was closed must not grant the offer again.
        if (!hasOpen) return;
        switch (curRewardType)
        {
            case FlyRewardType.AutoCollect:
                Send.SendMsg(SendType.OpenAutoCollect);
                break;
            case FlyRewardType.Boost:
                Send.SendMsg(SendType.OpenBoost);
                break;
            default:
                // The coins are credited first and do not depend on the icon. The message after it
                // carries the currency, the start point and the coin count, in that order, for the
                // flying coins.
                CurrencyMgr.Instance.AddCoin(reward);
                if (imgIcon is not null)
                    Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, new Vector3(imgIcon.Node.WorldPosition, 0f), FlyCoinCount });
                break;
        }
        // Closing comes after the grant, and the hasOpen check above then turns away a repeated
        // call-back.
        CloseWindow();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
