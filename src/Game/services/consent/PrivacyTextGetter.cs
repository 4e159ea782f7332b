using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// Loads, when asked, the privacy text into <see cref="privacy_Content"/> and the splash
/// picture into <see cref="G_loadingsplash"/> (a screen's button may call it).
/// </summary>
public sealed class PrivacyTextGetter : GameBehaviour
{
    /// <summary>The deciphered privacy text, kept for the run.</summary>
    public static string privacy_Content = "";

    /// <summary>The image that shows the splash picture.</summary>
    public SceneObject G_loadingsplash;

    private string filePath = "";
    private string imagePath = "";
    private Sprite? tempaddsprite;

    /// <summary>The splash sprite last made, or none.</summary>
    internal Sprite? LastSprite => tempaddsprite;

    public void onloadprivacycontent()
    {
        filePath = PrivacyFile.PathOf();
        if (Application.Platform == HostPlatform.Android)
            StartRoutine(PrivacyFile.Read(filePath, static text => privacy_Content = text));
        else
            privacy_Content = PrivacyFile.ReadNow(filePath);
        imagePath = ConsentFiles.PictureUrlOf(ConsentFiles.Splash);
        StartRoutine(loadsplash_Image());
    }

    private IEnumerator loadsplash_Image() => ConsentPictures.Load(imagePath, G_loadingsplash, made: sprite => tempaddsprite = sprite);
}
