using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI.Widgets;

/// <summary>
/// A long list over a <see cref="ScrollView"/> that keeps views only for the visible rows (plus
/// <see cref="BufferRows"/> on each side) and hands views that scroll out to the rows that scroll in.
/// Vertical lists run top to bottom, horizontal ones left to right; with <see cref="Columns"/> above 1
/// each row holds that many cells side by side. The content rect is sized and the views placed by the list.
/// </summary>
public class RecyclingList : Component
{
    private readonly List<RecyclingListCell> _active = new();
    private readonly List<RecyclingListCell> _pool = new();
    private float[] _rowStart = Array.Empty<float>();
    private float[] _rowSize = Array.Empty<float>();
    private int _count, _rows;
    private float _totalSize;
    private int _first = 0, _last = -1;
    private Vector2 _lastContentPos;
    private Vector2 _lastViewSize;
    private bool _loaded;
    private Action<Vector2>? _onScroll;

    public ScrollView? ScrollView { get; set; }
    public IRecyclingListSource? DataSource { get; set; }
    public bool Vertical { get; set; } = true;
    /// <summary>Cells per row (a grid when above 1).</summary>
    public int Columns { get; set; } = 1;
    /// <summary>Gap between rows.</summary>
    public float Spacing { get; set; }
    /// <summary>Gap between the cells of a row.</summary>
    public float CellSpacing { get; set; }
    public float PaddingStart { get; set; }
    public float PaddingEnd { get; set; }
    public int BufferRows { get; set; } = 1;

    public int NumberOfCells => _count;
    public int RowCount => _rows;
    public int ActiveCellCount => _active.Count;
    /// <summary>Views made so far (active and pooled).</summary>
    public int CreatedCellCount { get; private set; }
    public RecyclingListCell GetActiveCell(int i) => _active[i];

    private UIRect? Content => ScrollView?.Content;
    private UIRect? View => ScrollView?.Viewport;

    protected internal override void Awake()
    {
        ScrollView ??= GetComponent<ScrollView>();
    }

    protected internal override void OnEnable()
    {
        _onScroll ??= _ => RefreshVisible();
        ScrollView?.OnValueChanged.AddListener(_onScroll);
    }

    protected internal override void OnDisable()
    {
        if (_onScroll != null) ScrollView?.OnValueChanged.RemoveListener(_onScroll);
    }

    /// <summary>Asks the data source again for the count and sizes and rebinds every visible view.</summary>
    public void ReloadData()
    {
        for (int i = _active.Count - 1; i >= 0; i--) Recycle(_active[i]);
        _active.Clear();
        _first = 0;
        _last = -1;
        _loaded = true;
        var src = DataSource;
        _count = src == null ? 0 : Math.Max(0, src.GetNumberOfCells(this));
        int cols = Math.Max(1, Columns);
        _rows = (_count + cols - 1) / cols;
        if (_rowStart.Length < _rows) { _rowStart = new float[_rows]; _rowSize = new float[_rows]; }
        float pos = PaddingStart;
        for (int r = 0; r < _rows; r++)
        {
            float size = 0;
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                if (i >= _count) break;
                size = MathF.Max(size, src!.GetCellViewSize(this, i));
            }
            _rowStart[r] = pos;
            _rowSize[r] = size;
            pos += size + (r < _rows - 1 ? Spacing : 0);
        }
        _totalSize = pos + PaddingEnd;
        SizeContent();
        SetScroll(ClampScroll(GetScroll()));
        RefreshVisible(force: true);
    }

    private void SizeContent()
    {
        var content = Content;
        if (content == null) return;
        if (Vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, _totalSize);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(_totalSize, 0);
        }
    }

    private float ViewLength => View == null ? 0 : Vertical ? View.Height : View.Width;

    /// <summary>How far the content is scrolled from its start (top or left), in design pixels.</summary>
    public float GetScroll()
    {
        var content = Content;
        if (content == null) return 0;
        return Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
    }

    private void SetScroll(float s)
    {
        var content = Content;
        if (content == null) return;
        var p = content.AnchoredPosition;
        if (Vertical) p.Y = s; else p.X = -s;
        content.AnchoredPosition = p;
    }

    private float ClampScroll(float s) => Math.Clamp(s, 0, MathF.Max(0, _totalSize - ViewLength));

    /// <summary>Jumps (no animation) so that the row holding <paramref name="dataIndex"/> starts at the top (or left) edge, as far as the list can scroll.</summary>
    public void ScrollTo(int dataIndex)
    {
        if (!_loaded) ReloadData();
        if (_rows == 0) return;
        int row = Math.Clamp(dataIndex / Math.Max(1, Columns), 0, _rows - 1);
        ScrollView?.StopMovement();
        SetScroll(ClampScroll(_rowStart[row]));
        RefreshVisible();
    }

    /// <summary>Calls <see cref="RecyclingListCell.RefreshCellView"/> on every visible view.</summary>
    public void RefreshActiveCellViews()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].RefreshCellView();
    }

    /// <summary>
    /// A view made from <paramref name="template"/>: a recycled one if any is pooled, else a new copy
    /// under the content. For the data source's <see cref="IRecyclingListSource.GetCellView"/>.
    /// </summary>
    public RecyclingListCell GetCellView(RecyclingListCell template)
    {
        for (int i = _pool.Count - 1; i >= 0; i--)
        {
            var c = _pool[i];
            if (c.Template != template) continue;
            _pool.RemoveAt(i);
            if (!c.IsAlive()) continue;
            return c;
        }
        var parent = Content ?? (Transform as UIRect);
        var copy = SceneObject.Instantiate(template.SceneObject, parent);
        var cell = copy.GetComponent<RecyclingListCell>()
            ?? throw new InvalidOperationException($"cell template '{template.Name}' has no RecyclingListCell on its root");
        cell.Template = template;
        CreatedCellCount++;
        return cell;
    }

    private void Recycle(RecyclingListCell cell)
    {
        cell.DataIndex = -1;
        if (!cell.IsAlive()) return;
        cell.SceneObject.SetActive(false);
        _pool.Add(cell);
    }

    protected internal override void LateUpdate()
    {
        if (!_loaded || Content == null) return;
        var viewSize = View?.Size ?? Vector2.Zero;
        if (viewSize != _lastViewSize) { _lastViewSize = viewSize; RefreshVisible(force: true); return; }
        if (Content.AnchoredPosition != _lastContentPos) RefreshVisible();
    }

    private void RefreshVisible() => RefreshVisible(force: false);

    private void RefreshVisible(bool force)
    {
        if (!_loaded || Content == null) return;
        _lastContentPos = Content.AnchoredPosition;
        _lastViewSize = View?.Size ?? Vector2.Zero;
        int first, last;
        if (_rows == 0) { first = 0; last = -1; }
        else
        {
            float s = GetScroll();
            first = Math.Max(0, RowAt(s) - BufferRows);
            last = Math.Min(_rows - 1, RowAt(s + ViewLength) + BufferRows);
        }
        if (!force && first == _first && last == _last) return;

        int cols = Math.Max(1, Columns);
        // views of rows that left the window go back to the pool first, so they can be reused at once
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var c = _active[i];
            int row = c.DataIndex / cols;
            if (!c.IsAlive() || row < first || row > last || force)
            {
                _active.RemoveAt(i);
                Recycle(c);
            }
        }
        for (int r = first; r <= last; r++)
        {
            if (!force && r >= _first && r <= _last) continue; // still shown
            for (int col = 0; col < cols; col++)
            {
                int index = r * cols + col;
                if (index >= _count) break;
                Bind(index, r, col);
            }
        }
        _first = first;
        _last = last;
    }

    private void Bind(int index, int row, int col)
    {
        var src = DataSource;
        if (src == null) return;
        RecyclingListCell cell;
        try { cell = src.GetCellView(this, index, col); }
        catch (Exception ex) { Log.Exception(ex, "recycling list cell " + index); return; }
        cell.DataIndex = index;
        cell.CellIndex = col;
        if (!cell.SceneObject.ActiveSelf) cell.SceneObject.SetActive(true);
        Place(cell, row, col);
        _active.Add(cell);
    }

    private void Place(RecyclingListCell cell, int row, int col)
    {
        if (cell.Transform is not UIRect r || Content == null) return;
        int cols = Math.Max(1, Columns);
        float start = _rowStart[row], size = _rowSize[row];
        if (Vertical)
        {
            if (cols == 1)
            {
                r.AnchorMin = new Vector2(0, 1);
                r.AnchorMax = new Vector2(1, 1);
                r.Pivot = new Vector2(0.5f, 1);
                r.SizeDelta = new Vector2(0, size);
                r.AnchoredPosition = new Vector2(0, -start);
            }
            else
            {
                float w = (Content.Width - CellSpacing * (cols - 1)) / cols;
                r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
                r.Pivot = new Vector2(0, 1);
                r.SizeDelta = new Vector2(w, size);
                r.AnchoredPosition = new Vector2(col * (w + CellSpacing), -start);
            }
        }
        else
        {
            if (cols == 1)
            {
                r.AnchorMin = new Vector2(0, 0);
                r.AnchorMax = new Vector2(0, 1);
                r.Pivot = new Vector2(0, 0.5f);
                r.SizeDelta = new Vector2(size, 0);
                r.AnchoredPosition = new Vector2(start, 0);
            }
            else
            {
                float h = (Content.Height - CellSpacing * (cols - 1)) / cols;
                r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
                r.Pivot = new Vector2(0, 1);
                r.SizeDelta = new Vector2(size, h);
                r.AnchoredPosition = new Vector2(start, -col * (h + CellSpacing));
            }
        }
    }

    /// <summary>The row that covers the scroll distance <paramref name="s"/> (binary search over row starts).</summary>
    private int RowAt(float s)
    {
        int lo = 0, hi = _rows - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_rowStart[mid] <= s) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Where the row of <paramref name="dataIndex"/> starts along the scroll axis.</summary>
    public float GetRowStart(int dataIndex) => _rows == 0 ? 0 : _rowStart[Math.Clamp(dataIndex / Math.Max(1, Columns), 0, _rows - 1)];

    protected internal override void OnCloned(Component source)
    {
        // a copy starts with no views of its own
        _onScroll = null;
        _active.Clear();
        _pool.Clear();
        _rowStart = Array.Empty<float>();
        _rowSize = Array.Empty<float>();
        _loaded = false;
        CreatedCellCount = 0;
    }
}
