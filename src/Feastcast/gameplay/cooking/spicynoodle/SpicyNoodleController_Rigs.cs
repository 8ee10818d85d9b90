using System.Collections;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.UI.Anim;

namespace Feastcast.Gameplay.Cooking.SpicyNoodle;

/// <summary>
/// The routing of skins and animations to the kitchen's three skeletons: "N:" the pot, "M:" the noodles, "B:" the
/// bowl. A name of no group is dropped. Of a list played together only the first rig that gets names (pot, then
/// noodles, then bowl) tells the dish when it is done.
/// </summary>
public sealed partial class SpicyNoodleController
{
    public const string POT = "POT", NOODLE = "NOODLE", BOW = "BOW";

    public void TurnOnSkins(string[] skins)
    {
        var groups = Extensions.StandardizedSkin(skins);
        Skins(pot, groups.nSkins, POT, on: true);
        Skins(noodle, groups.mSkins, NOODLE, on: true);
        Skins(bow, groups.bSkins, BOW, on: true);
    }

    public void TurnOffSkins(string[] skins)
    {
        var groups = Extensions.StandardizedSkin(skins);
        Skins(pot, groups.nSkins, POT, on: false);
        Skins(noodle, groups.mSkins, NOODLE, on: false);
        Skins(bow, groups.bSkins, BOW, on: false);
    }

    private static void Skins(SkeletonAnimController? rig, List<string> names, string who, bool on)
    {
        if (names.Count == 0) return;
        var line = who + (on ? " => Turn On Skin: " : " => Turn Off Skin: ");
        for (int i = 0; i < names.Count; i++) Log.Info(line + names[i]);
        if (rig == null) return;
        if (on) rig.OnTurnOnSkin(names);
        else rig.OnTurnOffSkin(names);
    }

    /// <summary>Plays each rig's share of the list; <paramref name="completedAct"/> goes to the first rig with a share
    /// only (at once for an empty list). A failure while splitting or playing is dropped, and then nothing completes.</summary>
    public void PlayAnims(SkeletonAnimData[] anims, Action? completedAct)
    {
        if (anims == null || anims.Length == 0) { completedAct?.Invoke(); return; }
        try
        {
            var groups = Extensions.StandardizedAnim(anims);
            var act = completedAct;
            Play(pot, groups.nAmims, POT, ref act);
            Play(noodle, groups.mAnims, NOODLE, ref act);
            Play(bow, groups.bAnims, BOW, ref act);
        }
        catch (Exception)
        {
            // a rig that cannot play must not break the kitchen; the dish waits as it would for a missing rig
        }
    }

    private static void Play(SkeletonAnimController? rig, List<SkeletonAnimData> group, string who, ref Action? act)
    {
        if (group.Count == 0) return;
        var line = who + " => Play Anim: ";
        for (int i = 0; i < group.Count; i++) Log.Info(line + group[i].name + " is loop = " + group[i].isLoop);
        var mine = act;
        act = null;
        rig?.OnPlayAnims(group, mine);
    }

    public void StopAmims(SkeletonAnimData[] anims)
    {
        if (anims == null) return;
        var groups = Extensions.StandardizedAnim(anims);
        if (groups.nAmims.Count > 0) pot?.OnStopAnims(groups.nAmims);
        if (groups.mAnims.Count > 0) noodle?.OnStopAnims(groups.mAnims);
        if (groups.bAnims.Count > 0) bow?.OnStopAnims(groups.bAnims);
    }

    /// <summary>Runs <paramref name="act"/> after <paramref name="time"/> seconds on this controller's own timer, so it
    /// dies with the kitchen (at once when not positive).</summary>
    public void StartDelayAction(float time, Action act)
    {
        if (act == null) return;
        if (time <= 0f) { act(); return; }
        StartSequence(AfterSeconds(time, act));
    }

    private static IEnumerator AfterSeconds(float time, Action act)
    {
        yield return Wait.Seconds(time);
        act();
    }
}
