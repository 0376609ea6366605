using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// Lays out its active children in cells of <see cref="CellWidth"/> x <see cref="CellHeight"/>, left to
/// right then top to bottom, <see cref="Columns"/> per line (0: one line); the first cell's centre is the
/// grid's origin, so child i sits at (col * CellWidth, -row * CellHeight). Children keep their tree order
/// unless <see cref="Sort"/> is set. Runs on <see cref="Reposition"/> and when the grid starts.
/// </summary>
public sealed class UiGrid : Component
{
    private readonly List<GameObject> _scratch = new();

    /// <summary>Cells per line; 0 or less puts every child on one line.</summary>
    public int Columns { get; set; }

    /// <summary>Cell width in world units.</summary>
    public float CellWidth { get; set; } = 100f;

    /// <summary>Cell height in world units.</summary>
    public float CellHeight { get; set; } = 100f;

    /// <summary>Optional order of the children (null: tree order).</summary>
    public Comparison<GameObject>? Sort { get; set; }

    /// <summary>Positions the active children now.</summary>
    public void Reposition()
    {
        _scratch.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyed) _scratch.Add(children[i]);
        if (Sort != null) StableSort(_scratch, Sort);
        for (var i = 0; i < _scratch.Count; i++)
        {
            int col = Columns > 0 ? i % Columns : i, row = Columns > 0 ? i / Columns : 0;
            _scratch[i].LocalPosition = new Vector2(col * CellWidth, -row * CellHeight);
        }
        _scratch.Clear();
    }

    protected override void Start() => Reposition();

    private static void StableSort(List<GameObject> list, Comparison<GameObject> cmp)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var x = list[i];
            var j = i - 1;
            while (j >= 0 && cmp(list[j], x) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }
}
