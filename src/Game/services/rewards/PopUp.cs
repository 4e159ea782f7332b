namespace FleetPark.Game;

/// <summary>A message panel: opening it shows the message panel with its text.</summary>
public sealed class PopUp : GameBehaviour
{
    public SceneObject pop_up_panel = null!;
    public string text_to_show = "";
    public Text pop_up_text = null!;

    protected override void OnEnabled()
    {
        pop_up_panel.Activate(true);
        pop_up_text.Value = text_to_show;
    }
}
