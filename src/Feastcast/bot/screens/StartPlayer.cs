using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Bot.Screens;

/// <summary>
/// From the start of the game to a home screen that takes touches: the loading overlay, and on a first start the
/// consent form, which the bot answers one way or the other.
/// </summary>
public static class StartPlayer
{
    public const string ConsentCanvas = "ConsentForm", AllowButton = "Allow", DeclineButton = "Decline";

    /// <summary>The consent form when it is up.</summary>
    public static Canvas? ConsentForm() => ShownCanvas(ConsentCanvas);

    /// <summary>An enabled canvas of that name (forms and breaks over the game are canvases of their own).</summary>
    internal static Canvas? ShownCanvas(string name)
    {
        var canvases = Canvas.Active;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled && canvases[i].SceneObject.Name == name) return canvases[i];
        return null;
    }

    /// <summary>The button of that name inside <paramref name="root"/>.</summary>
    internal static Button? ButtonIn(Component root, string name)
    {
        var buttons = new List<Button>();
        root.SceneObject.GetComponentsInChildren(buttons);
        foreach (var b in buttons) if (b.SceneObject.Name == name) return b;
        return null;
    }

    public static IEnumerator ToHome(Bot bot)
    {
        bot.Where = "start";
        yield return bot.Until(() => ConsentForm() != null || HomePlayer.IsReady(), 90f, "the consent form or the home screen");
        if (ConsentForm() is { } form)
        {
            bool allow = bot.Random.Chance(0.5);
            var button = ButtonIn(form, allow ? AllowButton : DeclineButton);
            if (button == null) throw new BotFault("the consent form has no " + (allow ? AllowButton : DeclineButton) + " button");
            yield return bot.TapUntil(button, () => ConsentForm() == null, "the consent form's " + button.SceneObject.Name + " button");
            bot.Report.Consent = allow ? "allowed" : "declined";
            bot.Note("consent form: " + bot.Report.Consent);
        }
        yield return HomePlayer.WaitReady(bot);
    }
}
