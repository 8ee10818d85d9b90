/*
 * Types into rows of the developer panel on the home screen and checks that the database and the
 * screen both follow. Enter finds a row by name, fills its field and confirms it. The home screen
 * has to be started with the developer flag first, since the rows are looked up on its canvas.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Tests.SideTrips;

namespace Feastcast.Tests.Dressup;

/// <summary>The developer panel's rows that prepare a play test of the shops: coins, and the play-time count that unlocks the room.</summary>
public sealed class DeveloperCoinsTests : IDisposable
{
    private readonly GameScene _game = new();

    public void Dispose() => _game.Dispose();

    private void Enter(string panel, string text)
    {
        var canvases = new List<Engine.UI.Canvas>();
        _game.Host.Runtime.FindObjectsOfType(canvases);
        // Single throws when there is no such canvas, or more than one, so a missing panel fails
        // here at once.
        var row = canvases.Single(c => c.Name == "DeveloperCanvas").Transform.Find(panel)!;
        var field = row.Find("Field")!.SceneObject.GetComponent<TextField>()!;
        _game.Tap(field);
        Engine.Input.TextInput.Feed(text);
        // Gives the field a frame to take in the text before the confirm button reads it.
        _game.Step();
        _game.Tap(row.Find("Confirm")!.SceneObject.GetComponent<Button>()!);
    }

    [Fact]
    public void The_coins_row_sets_the_balance_and_the_counter_shows_it()
    {
        var home = _game.StartHome(dev: true);
        Enter("MoneyPanel", "12500");
        Assert.Equal(12500, _game.Db.GetMoney());
        Assert.Equal("12500", home.moneyUiController!.moneyTxt!.Value);
        Enter("MoneyPanel", "lots");                      // not a number: nothing changes
        Assert.Equal(12500, _game.Db.GetMoney());
    }

    [Fact]
    public void A_third_number_on_the_day_row_sets_the_play_time_and_the_room_button_unlocks()
    {
        var home = _game.StartHome(dev: true);
        Assert.False(home.btnRoom!.Interactable);
        Enter("DayPanel", "2/0/2");
        Assert.Equal(2, _game.Db.DayOfPlayer);
        Assert.Equal(2, _game.Db.CurrentPlayTimes);
        // The same button was locked before the entry, so the new count takes effect without
        // reopening the home screen.
        Assert.True(home.btnRoom.Interactable);
    }
}
