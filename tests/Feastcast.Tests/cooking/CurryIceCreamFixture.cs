using System.Text.Json.Nodes;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;
using Feastcast.Gameplay.Cooking;
using Feastcast.UI;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Cooking;

/// <summary>What the curry and ice-cream tests share: a stream that cooks a chosen dish, and a copy of the content
/// with one dish file changed.</summary>
internal static class DishRun
{
    /// <summary>Home, then the next stream cooks <paramref name="dish"/> alone: live, go, until its kitchen has started.</summary>
    public static BaseGamePlay? Cook(KitchenHost k, GameplayName dish, Action? beforeGo = null, bool waitForKitchen = true)
    {
        var home = k.StartHome();
        KitchenHost.Db.devNextPlayTimeDishes = new List<GameplayName> { dish };
        k.Tap(home.btnLive!);
        k.RunUntil(() => home.IsGoUnlocked, 30f, "the go button");
        Assert.Equal(dish, KitchenHost.Ui.gameplayData!.gameplayName);
        beforeGo?.Invoke();
        k.Tap(home.btnGoUnlocked!);
        return waitForKitchen ? k.WaitForKitchen() : null;
    }

    public static bool Tweening(object target) => Engine.Tweening.Tweens.IsTweening(target);

    /// <summary>Taps option <paramref name="index"/> once the panel has settled and waits for the next step.</summary>
    public static void Choose(KitchenHost k, BaseGamePlay c, int index, float limit = 5f)
    {
        int next = c.step + 1;
        k.RunUntil(() => !Tweening(c.itemsRect!) && !c.cover!.ActiveSelf, 3f, "the panel");
        k.Tap(c.OptionItems[index]);
        k.RunUntil(() => c.step == next, limit, "step " + next);
    }

    /// <summary>From the complete screen's live-stream button to the stream running over the meal.</summary>
    public static void ToTheEatingShow(KitchenHost k)
    {
        var ui = KitchenHost.Ui;
        k.RunUntil(() => ui.completeScr is CompleteScreen, 5f, "the complete screen");
        var complete = (CompleteScreen)ui.completeScr!;
        k.RunUntil(() => complete.btnLiveStream!.SceneObject.ActiveSelf && complete.btnLiveStream.Interactable, 4f, "the live-stream button");
        Assert.False(complete.btnGo!.SceneObject.ActiveSelf);
        k.Tap(complete.btnLiveStream!);
        k.RunUntil(() => ui.feastcastScr is Feastcast.UI.Stream.FeastcastScreen { IsStreaming: true }, 8f, "the stream");
    }

    /// <summary>Duration of an animation of the cooking rig, by its content name.</summary>
    public static float Duration(string contentName)
    {
        var data = Resources.Load<SkeletonData>(CookingContent.RigPath)!;
        return data.FindAnimation(Feastcast.Core.Extensions.StandardizedSkinAndAnim(contentName))!.Duration;
    }
}

/// <summary>The real content with one dish file changed, as the content root while it lives.</summary>
internal sealed class EditedContent : IDisposable
{
    private static string Real => Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fc-edited-" + Guid.NewGuid().ToString("N"));

    public EditedContent(GameplayName dish, Action<JsonNode> edit)
    {
        var data = Path.Combine(_root, "data", "GameplayData");
        Directory.CreateDirectory(data);
        foreach (var folder in new[] { "sprites", "skeletons" })
            Directory.CreateSymbolicLink(Path.Combine(_root, folder), Path.Combine(Real, folder));
        var name = dish + ".json";
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Real, "data", "GameplayData", name)))!;
        edit(json);
        File.WriteAllText(Path.Combine(data, name), json.ToJsonString());
        Resources.ContentRoot = _root;
    }

    public void Dispose()
    {
        Resources.ContentRoot = Real;
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
