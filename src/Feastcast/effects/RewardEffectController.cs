using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Sound;

namespace Feastcast.Effects;

/// <summary>
/// The reward burst: coins spring out to a ring, then fly one after another to the money counter. The first
/// action fires as the first coin is about to land, the completion when the last has landed.
/// A second burst takes the shared coins over, but every burst keeps its own timers: each one fires its action
/// once and completes once, and a burst cut short by the effect being switched off settles at once, so money
/// is never lost.
/// </summary>
public sealed class RewardEffectController : Component
{
    public const int COIN_COUNT = 25;
    public const float MIN_DIS = 100f, MAX_DIS = 350f, R_DIS = 120f;
    /// <summary>The coin holds at its burst point this long before flying on.</summary>
    public const float LAND_TAIL = 0.35f;

    /// <summary>The picture given to every coin (none: the coins keep their own).</summary>
    public Sprite? icon;
    /// <summary>Scratch rect for converting positions into the effect's own coordinates.</summary>
    public UIRect? tempRect;
    /// <summary>The coin pool; at most <see cref="COIN_COUNT"/> are used.</summary>
    public List<RewardEffectItem> lstItem = new();
    public Action<float, int, int>? myAct;
    public Action? completedAct;
    public float lastRValue = -1;
    public bool isInf;
    public int currentValue, targetValue;

    private sealed class Burst
    {
        public Action<float, int, int>? Act;
        public Action? Completed;
        public float ActAt, CompleteAt, Spread;
        public int Current, Target;
        public bool ActDone, Active;
    }

    private List<Burst> _bursts = new();

    /// <summary>Bursts whose completion is still to come.</summary>
    public int RunningBursts
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _bursts.Count; i++) if (_bursts[i].Active) n++;
            return n;
        }
    }

    public void StartEffect(Transform? startTrans, Transform? finishTrans, Action<float, int, int>? act, Action? completedAct)
    {
        var startPos = ToEffectSpace(startTrans);
        var targetPos = ToEffectSpace(finishTrans);
        myAct = act;
        this.completedAct = completedAct;
        SceneObject.SetActive(true);
        RandomItemPos(startPos, targetPos, COIN_COUNT);
    }

    /// <summary>As the plain form, but nothing runs (and the effect is switched off) unless the value rises.</summary>
    public void StartEffect(int _currentValue, int _targetValue, Transform? startTrans, Transform? finishTrans,
        Action<float, int, int>? act, Action? _completedAct)
    {
        if (_currentValue >= _targetValue)
        {
            SceneObject.SetActive(false);
            return;
        }
        currentValue = _currentValue;
        targetValue = _targetValue;
        StartEffect(startTrans, finishTrans, act, _completedAct);
    }

    /// <summary>Launches <paramref name="n"/> coins from the start, each to its own point of a ring, then to the target.</summary>
    public void RandomItemPos(Vector2 startPos, Vector2 targetPos, int n)
    {
        float minimum = 9999f, maximum = 0f;
        isInf = true;
        lastRValue = -1;
        float angle = GameRandom.Range(0, 180);
        int launched = 0;
        for (int i = 0; i < lstItem.Count; i++)
        {
            var item = lstItem[i];
            if (!item.IsAlive()) continue;
            if (i >= n)
            {
                item.SceneObject.SetActive(false);
                continue;
            }
            float r = NextRadius(lastRValue);
            float rad = angle * MathF.PI / 180f;
            var burst = new Vector2(r * MathF.Cos(rad), r * MathF.Sin(rad));
            item.SetData(startPos, burst, targetPos, icon);
            item.StartMoving();
            float t = item.GetDelayTime() + item.GetTime1() + item.GetTime2();
            maximum = MathF.Max(maximum, t);
            minimum = MathF.Min(minimum, t);
            lastRValue = r;
            angle += GameRandom.Range(20f, 28f);
            launched++;
        }
        // with no coin to fly the money still arrives, at once
        if (launched == 0) minimum = maximum = 0f;
        Schedule(minimum, maximum);
    }

    /// <summary>The ring radius of the next coin: far from the previous one, alternating in the middle band.</summary>
    private float NextRadius(float p)
    {
        if (p < 0) return GameRandom.Range(MIN_DIS, MAX_DIS);
        // below 220 only the outer band is open, from 230 only the inner one; in between they alternate
        if (p <= MIN_DIS + R_DIS)
        {
            isInf = false;
            return GameRandom.Range(p + R_DIS, MAX_DIS);
        }
        if (p >= MAX_DIS - R_DIS)
        {
            isInf = true;
            return GameRandom.Range(MIN_DIS, p - R_DIS);
        }
        float r = isInf ? GameRandom.Range(MIN_DIS, p - R_DIS) : GameRandom.Range(p + R_DIS, MAX_DIS);
        isInf = !isInf;
        return r;
    }

    private void Schedule(float minimum, float maximum)
    {
        Burst? b = null;
        for (int i = 0; i < _bursts.Count; i++) if (!_bursts[i].Active) { b = _bursts[i]; break; }
        if (b == null) _bursts.Add(b = new Burst());
        float now = GameTime.Time;
        b.Act = myAct;
        b.Completed = completedAct;
        b.Current = currentValue;
        b.Target = targetValue;
        b.Spread = maximum - minimum;
        b.ActAt = now + minimum;
        b.CompleteAt = now + maximum + LAND_TAIL;
        b.ActDone = false;
        b.Active = true;
        // an effect whose parents are hidden would never run its timers: it pays out now instead
        if (SceneObject.ActiveInHierarchy) return;
        for (int i = 0; i < lstItem.Count; i++)
            if (lstItem[i].IsAlive()) lstItem[i].Stop();
        SceneObject.SetActive(false);
        Settle();
    }

    protected override void Update()
    {
        float now = GameTime.Time;
        for (int i = 0; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            if (!b.Active || b.ActDone || now < b.ActAt) continue;
            b.ActDone = true;
            SoundManager.Instance?.PlaySound("Coin");
            b.Act?.Invoke(b.Spread, b.Current, b.Target);
        }
        for (int i = 0; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            if (!b.Active || !b.ActDone || now < b.CompleteAt) continue;
            var done = b.Completed;
            Release(b);
            // the effect stays up while a later burst is still flying
            if (RunningBursts == 0) SceneObject.SetActive(false);
            done?.Invoke();
        }
    }

    /// <summary>Ends every burst under way now: the coins stop, each burst credits what it still owes and completes, once.</summary>
    public void SettleNow()
    {
        if (RunningBursts == 0) return;
        for (int i = 0; i < lstItem.Count; i++)
            if (lstItem[i].IsAlive()) lstItem[i].Stop();
        Settle();
        SceneObject.SetActive(false);
    }

    // switched off (or destroyed) with bursts under way: they settle now, so their money is still credited
    protected override void OnDisable() => Settle();

    protected override void OnDestroy() => Settle();

    private void Settle()
    {
        for (int i = 0; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            if (!b.Active) continue;
            var act = b.ActDone ? null : b.Act;
            var done = b.Completed;
            b.ActDone = true;
            Release(b);
            act?.Invoke(b.Spread, b.Current, b.Target);
            done?.Invoke();
        }
    }

    private static void Release(Burst b)
    {
        b.Active = false;
        b.Act = null;
        b.Completed = null;
    }

    protected override void OnCloned(Component source)
    {
        _bursts = new List<Burst>();
        lstItem = new List<RewardEffectItem>(lstItem);
    }

    /// <summary>The anchor point of a UI transform in this effect's own coordinates (the effect's origin without one).</summary>
    private Vector2 ToEffectSpace(Transform? t)
    {
        if (!t.IsAlive()) return Vector2.Zero;
        var scratch = tempRect;
        if (!scratch.IsAlive())
        {
            var o = SceneObject.CreateUI("TempRect", Transform);
            o.RequireRect.SizeDelta = Vector2.Zero;
            scratch = tempRect = o.RequireRect;
        }
        scratch!.SetParent(t!, worldPositionStays: false);
        scratch.AnchoredPosition = Vector2.Zero;
        scratch.SetParent(Transform, worldPositionStays: true);
        return scratch.AnchoredPosition;
    }
}
