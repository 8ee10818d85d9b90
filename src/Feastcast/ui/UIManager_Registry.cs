using Feastcast.Engine.Core;
using Feastcast.Gameplay.Cooking;
using Feastcast.UI.Anim;
using Feastcast.UI.Home;
using Feastcast.UI.Popups;

namespace Feastcast.UI;

/// <summary>
/// The instances the spawner registers, one field per spawnable. A released instance reads as gone
/// (<see cref="Alive.IsAlive(Component?)"/>), which is the test for loading again.
/// </summary>
public sealed partial class UIManager
{
    public BasePopupController? settingsPop, ratePop, collectionPop, donationPop, insideRoomPop, luckyPop;
    public HomeScreen? homeScr;
    public Result.WinScreen? winScr;
    public BaseScreen? gameScr, completeScr, collectionScr, dinningScr, unlockItemScr, dressupScr;
    public BaseGamePlay? tanghulu, burger, spicyNoodle, curry, iceCream, bingsu, bobaTea;
    /// <summary>The streamer rig that is alive: the home and eating-show rig (id 0) or the cooking rig (id 1).</summary>
    public SkeletonAnimController? anim;

    /// <summary>Hides the cooking rig's dish parts: every object down to three levels below the rig.</summary>
    public void HideAllAnimColliders()
    {
        if (!anim.IsAlive()) return;
        HideBelow(anim!.Transform, 3);
    }

    private static void HideBelow(Transform t, int levels)
    {
        if (levels <= 0) return;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            HideBelow(c, levels - 1);
            c.SceneObject.SetActive(false);
        }
    }
}
