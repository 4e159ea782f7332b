namespace FleetPark.Game;

/// <summary>
/// A screen fade on a camera: after the camera has drawn the frame, covers the whole screen with
/// <see cref="fadeMaterial"/>, tinted with its colour; the colour's alpha says how far the
/// picture is faded. Without a material it draws nothing.
/// </summary>
public sealed class ScreenFadeControl : GameBehaviour, IPostRenderHook
{
    public Material? fadeMaterial;

    public void OnPostRender(Camera camera)
    {
        // A fully clear fade would cover nothing: skip the quad.
        if (fadeMaterial is not null && fadeMaterial.Color.A > 0f)
            Graphics.DrawFullScreen(fadeMaterial);
    }
}
