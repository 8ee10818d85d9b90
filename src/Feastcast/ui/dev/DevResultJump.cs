using Feastcast.Engine.Core;
using Feastcast.Sound;

namespace Feastcast.UI.Dev;

/// <summary>
/// Developer shortcut (with --dev) to the end of a play time: the home scene is photographed as this play time's
/// post, then the result screen comes under the curtain as after a meal, and the flow runs on from there.
/// </summary>
public static class DevResultJump
{
    public static void Run()
    {
        var ui = UIManager.Instance;
        if (ui == null || !ui.homeScr.IsAlive() || ui.winScr.IsAlive() || ui.transitionUi is { ActiveSelf: true }) return;
        ui.homeScr!.ActiveAllClickEventInHome(false);
        ui.SaveToArchives(saved =>
        {
            Log.Info("Developer result jump: sample photo " + (saved ? "saved" : "not saved"));
            UIManager.Instance?.RunTransition(() => UIManager.Instance?.SpawnWinScreen(), () =>
            {
                var win = UIManager.Instance?.winScr;
                if (!win.IsAlive()) return;
                win!.ShowWhenDoneTransition();
                SoundManager.Instance?.PlaySound("Result");
            });
        });
    }
}
