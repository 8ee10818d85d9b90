using System.Collections;
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Cooking;

namespace Feastcast.Bot;

/// <summary>The option a choice ended on.</summary>
public sealed class OptionChoice
{
    public BaseGameplayOptionItem? Item;
    /// <summary>It was the option the viewer asked for (its like mark showed).</summary>
    public bool Requested;
    /// <summary>The price paid for it, when it had to be bought.</summary>
    public int? Paid;
}

/// <summary>
/// Chooses an option on a kitchen's option panel as a player does: waits until the panel has slid in, looks at the
/// options it offers (their price labels and the like mark of the viewer's request), picks one it can afford with
/// the bot's own randomness (the requested one half of the time when it is there), pages the list with its arrows
/// until that option is in view, and taps it. A bought option is booked with the price its label showed and the
/// change of the balance.
/// </summary>
public static class OptionPanel
{
    /// <summary>How often the bot goes for the requested option when the panel shows it.</summary>
    public const double RequestChance = 0.5;

    /// <summary>The options the panel shows now (their buttons active), in list order.</summary>
    public static List<BaseGameplayOptionItem> Offered(BaseGamePlay kitchen)
    {
        var list = new List<BaseGameplayOptionItem>();
        foreach (var item in kitchen.OptionItems)
            if (item.IsAlive() && item.SceneObject.ActiveSelf && item.myData != null) list.Add(item);
        return list;
    }

    /// <summary>The panel has slid into place and takes touches (no cover over it).</summary>
    public static bool IsReady(BaseGamePlay kitchen)
    {
        var panel = kitchen.itemsRect;
        if (!kitchen.IsAlive() || panel == null || !panel.SceneObject.ActiveInHierarchy) return false;
        if (kitchen.cover != null && kitchen.cover.ActiveSelf) return false;
        if (Vector2.DistanceSquared(panel.AnchoredPosition, kitchen.PanelShownPos) > 0.25f) return false;
        foreach (var item in kitchen.OptionItems)
            if (item.IsAlive() && item.SceneObject.ActiveSelf) return true;
        return false;
    }

    /// <summary>The price its label shows while the option still has to be bought, else null.</summary>
    public static int? PriceOf(BaseGameplayOptionItem item) => item.IsPaidItem() ? Bot.NumberOn(item.costTxt) : null;

    public static bool IsRequested(BaseGameplayOptionItem item) => item.likeGO != null && item.likeGO.ActiveInHierarchy;

    /// <summary>
    /// Chooses and taps an option of the panel. <paramref name="took"/> says the kitchen took the tap (the cover came,
    /// the fruit appeared); <paramref name="allowed"/> narrows what may be chosen.
    /// </summary>
    public static IEnumerator Choose(Bot bot, BaseGamePlay kitchen, OptionChoice result, Func<bool> took, Func<BaseGameplayOptionItem, bool>? allowed = null)
    {
        string dish = kitchen.Dish.ToString();
        yield return bot.Until(() => IsReady(kitchen), 15f, "the " + dish + " options to slide in");

        var offered = Offered(kitchen);
        var affordable = new List<BaseGameplayOptionItem>();
        BaseGameplayOptionItem? requested = null;
        int money = Bot.Balance;
        foreach (var item in offered)
        {
            if (allowed != null && !allowed(item)) continue;
            if (PriceOf(item) is int price && price > money) continue;
            affordable.Add(item);
            if (IsRequested(item)) requested = item;
        }
        if (affordable.Count == 0) throw new BotFault("the " + dish + " offers nothing the bot can afford at step " + kitchen.step);
        var chosen = requested != null && bot.Random.Chance(RequestChance) ? requested : bot.Random.Pick(affordable);

        yield return BringIntoView(bot, kitchen, chosen);

        int step = kitchen.step;
        int? cost = PriceOf(chosen);
        bool wasRequested = IsRequested(chosen);
        int before = Bot.Balance;
        var name = NameOf(chosen);
        yield return bot.TapUntil(chosen.myBtn != null ? chosen.myBtn : chosen, took, "the " + dish + " option " + name);
        if (cost is int c)
        {
            int change = Bot.Balance - before;
            bot.Book(MoneyKind.Purchase, dish + " step " + step + " " + name, c, change);
            if (change != -c) bot.Fault($"buying {name} for {c} changed the balance by {change}");
        }
        result.Item = chosen;
        result.Requested = wasRequested;
        result.Paid = cost;
        bot.Note($"{dish} step {step}: {name}" + (cost is int p ? " (bought for " + p + ")" : "") + (wasRequested ? " (requested)" : ""));
    }

    /// <summary>
    /// A step of choosing: chooses an option of step <paramref name="step"/>, marks the play time honoured when it was
    /// the request, and waits until the choice has played out and the kitchen has moved on.
    /// </summary>
    public static IEnumerator ChooseStep(Bot bot, BaseGamePlay kitchen, int step, float playsOutWithin = 10f)
    {
        yield return bot.Until(() => kitchen.step >= step, 15f, "the " + kitchen.Dish + " to reach step " + step);
        var choice = new OptionChoice();
        yield return Choose(bot, kitchen, choice, () => kitchen.step != step || kitchen.cover != null && kitchen.cover.ActiveSelf);
        if (choice.Requested && bot.PlayTime != null) bot.PlayTime.Honoured = true;
        yield return bot.Until(() => kitchen.step > step, playsOutWithin, "the " + kitchen.Dish + "'s choice of step " + step + " to play out");
    }

    /// <summary>The option's name in reports: its picture's name.</summary>
    public static string NameOf(BaseGameplayOptionItem item)
    {
        var path = item.myData?.thumbnailPath;
        return string.IsNullOrEmpty(path) ? item.Name : path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>Pages the list with its arrows until <paramref name="item"/> lies wholly in view.</summary>
    private static IEnumerator BringIntoView(Bot bot, BaseGamePlay kitchen, BaseGameplayOptionItem item)
    {
        for (int page = 0; page < 8 && !InView(kitchen, item); page++)
        {
            var arrow = Beyond(kitchen, item) ? kitchen.ForwardArrow : kitchen.BackwardArrow;
            if (arrow == null || !arrow.SceneObject.ActiveSelf) throw new BotFault("the " + kitchen.Dish + " list cannot be paged to " + item.Name);
            yield return bot.TapUntil(arrow, () => kitchen.cover != null && kitchen.cover.ActiveSelf || InView(kitchen, item), "the " + kitchen.Dish + " list's " + arrow.Name + " arrow");
            yield return bot.Until(() => IsReady(kitchen), 3f, "the " + kitchen.Dish + " list to stop paging");
            bot.Note(kitchen.Dish + " list paged " + (arrow == kitchen.ForwardArrow ? "on" : "back"));
        }
        if (!InView(kitchen, item)) throw new BotFault("paging the " + kitchen.Dish + " list never showed " + item.Name);
    }

    /// <summary>The list's view and the item's rect in canvas units, or null when the kitchen has no list view.</summary>
    private static (Rect View, Rect Item)? Rects(BaseGamePlay kitchen, BaseGameplayOptionItem item)
    {
        if (kitchen.myScrollRect?.Viewport is not { } view || item.Transform is not UIRect rect) return null;
        return (CanvasRect(view), CanvasRect(rect));
    }

    private static Rect CanvasRect(UIRect r)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        r.GetWorldCorners(c);
        return Rect.FromMinMax(Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }

    /// <summary>The item's rect lies inside the list's view (so a tap on it is not masked away).</summary>
    public static bool InView(BaseGamePlay kitchen, BaseGameplayOptionItem item)
    {
        if (Rects(kitchen, item) is not { } rects) return true;
        var (view, rect) = rects;
        const float slack = 1f;
        return rect.XMin >= view.XMin - slack && rect.XMax <= view.XMax + slack && rect.YMin >= view.YMin - slack && rect.YMax <= view.YMax + slack;
    }

    /// <summary>The item lies past the end of the view (further along the list), so the forward arrow brings it.</summary>
    private static bool Beyond(BaseGamePlay kitchen, BaseGameplayOptionItem item)
    {
        if (Rects(kitchen, item) is not { } rects) return true;
        var (view, rect) = rects;
        // a vertical list runs downwards, a horizontal one to the right
        return kitchen.VerticalList ? rect.Center.Y < view.Center.Y : rect.Center.X > view.Center.X;
    }
}
