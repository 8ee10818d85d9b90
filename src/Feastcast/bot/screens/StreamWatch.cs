using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Stream;

namespace Feastcast.Bot.Screens;

/// <summary>
/// Watches the live stream every frame for what pays by itself: the donation box of the honoured request and the
/// donating viewers among the comments, each with the figure it shows. Every move of the balance is booked against
/// the oldest payer on screen that has not paid yet; a move with no payer showing is a fault.
/// </summary>
public sealed class StreamWatch
{
    public const string DonorAmountLabel = "Amount";

    private readonly Bot _bot;
    private readonly PlayTimeRecord _record;
    private readonly Queue<(MoneyKind Kind, string What, int Shown)> _payers = new();
    private readonly HashSet<CommentInStream> _donors = new();
    private int _balance;
    private bool _boxSeen, _closed;

    public StreamWatch(Bot bot, PlayTimeRecord record)
    {
        _bot = bot;
        _record = record;
        _balance = Bot.Balance;
        bot.Watcher = Look;
    }

    /// <summary>Every payer seen has paid.</summary>
    public bool Settled => _payers.Count == 0;

    public void Close()
    {
        if (_closed) return;
        Look();
        _closed = true;
        _bot.Watcher = null;
        while (_payers.Count > 0)
        {
            var (kind, what, shown) = _payers.Dequeue();
            _bot.Book(kind, what, shown, 0);
            _bot.Fault(what + " showed " + shown + " and the balance never moved");
        }
    }

    private void Look()
    {
        if (_closed) return;
        if (Bot.Ui.feastcastScr is FeastcastScreen screen && screen.IsAlive())
        {
            var box = screen.donation;
            // the box pops in, stays a moment and shrinks away: its figure is read once it has grown
            if (!_boxSeen && box.IsAlive() && box!.SceneObject.ActiveInHierarchy && box.Transform.LocalScale.X >= 0.99f)
            {
                _boxSeen = true;
                int shown = Bot.NumberOn(box.moneyTxt) ?? 0;
                _record.DonationShown = shown;
                _payers.Enqueue((MoneyKind.Donation, "donation of the request", shown));
            }
            var comments = screen._listComments;
            for (int i = 0; i < comments.Count; i++)
            {
                var c = comments[i];
                var bubble = c.bubbleDonateCg;
                if (!c.IsAlive() || bubble == null || !bubble.SceneObject.ActiveInHierarchy || bubble.Transform.LocalScale.X < 0.99f) continue;
                if (!_donors.Add(c)) continue;
                var label = ScenePoints.FindNamed(bubble.Transform, DonorAmountLabel)?.SceneObject.GetComponent<Text>();
                _payers.Enqueue((MoneyKind.ViewerDonation, "viewer donation", Bot.NumberOn(label) ?? 0));
            }
        }
        int now = Bot.Balance;
        if (now == _balance) return;
        int change = now - _balance;
        _balance = now;
        if (_payers.Count > 0)
        {
            var (kind, what, shown) = _payers.Dequeue();
            _bot.Book(kind, what, shown, change);
        }
        else
        {
            _bot.Book(MoneyKind.Unexplained, "during the stream", 0, change);
            _bot.Fault("the balance moved by " + change + " during the stream with nothing on screen paying");
        }
    }
}
