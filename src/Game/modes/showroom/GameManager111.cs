using FleetPark.Kits.Selector;

namespace FleetPark.Game;

/// <summary>
/// The showroom: shows one selectable item, its first child, at the display point
/// (<see cref="PosInMainScreen"/>) with the item's visual centre on the point, turns it there
/// while <see cref="TurnTable"/> is set, and holds the coins the selection screen spends.
/// The coins last for the visit only.
/// </summary>
public sealed class GameManager111 : GameBehaviour, ISelectorShop
{
    /// <summary>Where, and facing which way, the item is displayed.</summary>
    public SceneObject PosInMainScreen;

    /// <summary>The showroom's coin balance.</summary>
    public int Coins;

    /// <summary>Coins spent since the last reset.</summary>
    public int CoinsSpent;

    /// <summary>Turns the displayed item when set.</summary>
    public bool TurnTable;

    /// <summary>Turntable speed: ten degrees a second per unit (100 °/s at the default).</summary>
    public float Speed = 10f;

    /// <summary>The item on display, or null before the first one.</summary>
    public SelectorItem? ItemSelected { get; private set; }

    int ISelectorShop.Balance => Coins;

    protected override void OnStart()
    {
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GetComponent<SelectorItem>() is { } first)
            SelectedCharacter(first);
    }

    /// <summary>Puts a fresh copy of <paramref name="Item"/> on display in place of the one shown.</summary>
    public void SelectedCharacter(SelectorItem Item)
    {
        if (Transform.ChildCount > 0)
            Transform.GetChild(0).GetComponent<SelectorItem>()?.Remove();
        if (Item.Source is null)
        {
            GameLog.Warn("Showroom: the item " + Item.Name + " has no template to copy.");
            return;
        }
        var copy = Entity.Spawn(Item.Source);
        ItemSelected = copy.GetComponent<SelectorItem>();
        copy.Transform.SetParent(Transform, true);
        copy.Transform.SetAsFirstSibling();
        var spot = PosInMainScreen.Transform;
        copy.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        if (ItemSelected?.DrawingRenderer() is not { } mesh)
            return;
        var centre = mesh.Bounds.Center;
        if (copy.Transform.Position != centre)
            copy.Transform.Position = spot.Position + (copy.Transform.Position - centre);
    }

    protected override void OnUpdate()
    {
        if (Transform.ChildCount == 0 || ItemSelected is null)
            return;
        var mesh = ItemSelected.DrawingRenderer();
        if (mesh is not null && TurnTable)
            ItemSelected.Transform.RotateAround(mesh.Bounds.Center, Vector3.UnitY, Speed * Time.FrameSeconds * 10f);
    }

    /// <summary>Takes <paramref name="amount"/> coins if the balance covers them; otherwise nothing changes.</summary>
    public void Purchase(int amount)
    {
        // A negative price would mint coins; no item costs less than nothing.
        if (amount < 0 || Coins - amount < 0)
            return;
        Coins -= amount;
        CoinsSpent += amount;
    }

    /// <summary>Gives back every coin spent since the last reset.</summary>
    public void ResetPurshase()
    {
        Coins += CoinsSpent;
        CoinsSpent = 0;
    }

    /// <summary>Shows or hides the displayed item.</summary>
    public void Children(bool state)
    {
        if (Transform.ChildCount > 0)
            Transform.GetChild(0).SceneObject.Activate(state);
    }

    /// <summary>Leaves the showroom for the scene named <paramref name="SceneName"/>, loaded directly.</summary>
    public void ChangeToScene(string SceneName) => SceneLoader.Load(SceneName);

    void ISelectorShop.Spend(int amount) => Purchase(amount);

    void ISelectorShop.RefundAll() => ResetPurshase();

    void ISelectorShop.Display(SelectorItem item) => SelectedCharacter(item);
}
