using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>Registers with the platform's crash catcher and makes sure the store reaches the disk before the process dies.</summary>
public sealed class CrashCallBack : Component
{
    protected override void Awake()
    {
        Log.Info("【CrashCallBack :Try InitCarshCallBack");
        Services.CrashCatcher.Init(CarshInitCallBack, OnCrash);
    }

    public void CarshInitCallBack() => Log.Info("【CrashCallBack :InitCarshCallBack");

    public void CarshCallBack()
    {
        Log.Info("【CrashCallBack :CarshCallBack");
        LocalSave.SaveData();
    }

    public void CarshHandle()
    {
        Log.Info("【CrashCallBack :CarshHandle");
        LocalSave.SaveData();
    }

    private void OnCrash(Exception exception)
    {
        CarshCallBack();
        Log.Error(exception.ToString());
    }
}
