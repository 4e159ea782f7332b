namespace FleetPark.Game;

/// <summary>
/// The success dialog's parking card, under its main card: one line per car of the fleet (car,
/// offset from the centre line, angle to the bay, clearance, grade), and a note when the
/// fleet's average grade cost a star. Filled when the dialog opens; hidden when no car was
/// graded (a level not won in bays).
/// </summary>
public sealed class ParkingGradeCard : GameBehaviour
{
    /// <summary>Lines the card has room for: the largest fleet of a level.</summary>
    public const int MostCars = 4;

    private const float Width = 820f;
    private const float Top = -234f;
    private const float Padding = 16f;
    private const float HeaderHeight = 34f;
    private const float RowHeight = 40f;
    private const float NoteHeight = 34f;

    /// <summary>Centre and width of each column: car, offset, angle, clearance, grade.</summary>
    private static readonly (float X, float W)[] Columns = [(-252f, 270f), (-57.5f, 125f), (57.5f, 105f), (180f, 140f), (325f, 150f)];

    private static readonly string[] Headings = ["CAR", "OFFSET", "ANGLE", "CLEARANCE", "GRADE"];

    private static readonly string[] Names = ["Car", "Offset", "Angle", "Clearance", "Grade"];

    private UiRect _card = null!;
    private UiRect _edge = null!;
    private Text[][] _rows = [];
    private Text _note = null!;

    /// <summary>Builds the card into the success dialog <paramref name="panel"/>, hidden until a graded win.</summary>
    public static ParkingGradeCard Add(SceneObject panel)
    {
        var view = panel.AddComponent<ParkingGradeCard>();
        var fill = Theme.CardPanel(panel.Transform, "Grades", new Vector2(0, Top), new Vector2(Width, 100), Theme.CalmBlue);
        view._card = fill.GetComponent<UiRect>()!;
        view._edge = panel.Transform.Find("GradesEdge")!.GetComponent<UiRect>()!;
        for (var c = 0; c < Columns.Length; c++)
        {
            var heading = Cell(fill, "Heading " + Names[c], Headings[c], c, -Padding - HeaderHeight / 2, 22, Theme.White.WithAlpha(0.6f));
            heading.FontStyle = TextWeight.Bold;
        }
        view._rows = new Text[MostCars][];
        for (var r = 0; r < MostCars; r++)
        {
            var y = -Padding - HeaderHeight - RowHeight * (r + 0.5f);
            view._rows[r] = new Text[Columns.Length];
            for (var c = 0; c < Columns.Length; c++)
                view._rows[r][c] = Cell(fill, "Row" + (r + 1) + " " + Names[c], "", c, y, 28, Theme.White);
            view._rows[r][^1].FontStyle = TextWeight.Bold;
        }
        view._note = UI.CreateText(fill, "Note", "", UI.Top, Vector2.Zero, new Vector2(Width - 40, NoteHeight), 22, color: Theme.Accent);
        view.Show([]);
        return view;
    }

    protected override void OnEnabled() => Show(Entity.FindComponent<ParkingGrades>(includeInactive: true)?.Cars ?? []);

    /// <summary>Shows <paramref name="cars"/> (at most <see cref="MostCars"/>), or hides the card when there are none.</summary>
    public void Show(IReadOnlyList<GradedCar> cars)
    {
        var shown = Math.Min(cars.Count, MostCars);
        _card.SceneObject.Activate(shown > 0);
        _edge.SceneObject.Activate(shown > 0);
        if (shown == 0)
            return;
        var grades = new List<ParkGrade>();
        for (var r = 0; r < MostCars; r++)
        {
            var row = _rows[r];
            foreach (var cell in row)
                cell.SceneObject.Activate(r < shown);
            if (r >= shown)
                continue;
            var car = cars[r];
            var p = car.Precision;
            grades.Add(p.Grade);
            row[0].Value = car.Number + "  " + car.Name;
            row[1].Value = ParkingPrecision.Metres(p.Offset);
            row[2].Value = ParkingPrecision.Degrees(p.Angle);
            row[3].Value = ParkingPrecision.Metres(p.Clearance);
            row[4].Value = ParkingPrecision.Word(p.Grade);
            row[4].Color = ColorOf(p.Grade);
        }
        var costs = ParkingPrecision.CostsAStar(grades);
        var height = Padding + HeaderHeight + RowHeight * shown + (costs ? NoteHeight : 0f) + Padding + 8f;
        _note.SceneObject.Activate(costs);
        _note.Value = "Parked below GOOD on average: one star off (never the last)";
        _note.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -Padding - HeaderHeight - RowHeight * shown - NoteHeight / 2);
        // The card hangs from its top edge just under the dialog's main card.
        _card.SizeDelta = new Vector2(Width, height);
        _card.AnchoredPosition = new Vector2(0, Top - height / 2);
        _edge.SizeDelta = new Vector2(Width + 10, height + 10);
        _edge.AnchoredPosition = _card.AnchoredPosition;
    }

    /// <summary>The colour a grade is written in.</summary>
    public static Color ColorOf(ParkGrade grade) => grade switch
    {
        ParkGrade.Perfect => new Color(0.35f, 0.92f, 0.5f),
        ParkGrade.Good => new Color(0.55f, 0.8f, 1f),
        ParkGrade.Fair => Theme.Accent,
        _ => new Color(1f, 0.42f, 0.38f),
    };

    private static Text Cell(Transform card, string name, string text, int column, float y, int fontSize, Color color)
    {
        var (x, w) = Columns[column];
        var align = column == 0 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter;
        return UI.CreateText(card, name, text, UI.Top, new Vector2(x, y), new Vector2(w, RowHeight), fontSize, align, color);
    }
}
