using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// The picture routine the splash and consent components share: ask the file loader for the
/// picture, wait for it, and put it on the target's image as a sprite of the whole picture
/// (pivot in the centre, 128 pixels per unit). Pictures go through the engine's decoder, which
/// refuses a damaged file or one that claims more than 4096 pixels a side before decoding it.
/// A missing, refused or unreadable file writes "filenotfound" with the reason and leaves the
/// target as the scene made it.
/// </summary>
internal static class ConsentPictures
{
    public const float PixelsPerUnit = 128f;

    /// <param name="url">The picture's path or link from <see cref="ConsentFiles.PictureUrlOf"/>; empty when it was refused.</param>
    /// <param name="target">The scene object whose image shows the picture.</param>
    /// <param name="made">Receives the sprite put on the target.</param>
    /// <param name="done">Called at the end with whether the picture was put on the target.</param>
    public static IEnumerator Load(string url, SceneObject target, Action<Sprite>? made = null, Action<bool>? done = null)
    {
        if (url.Length == 0)
        {
            GameLog.Info("filenotfound" + ConsentFiles.Refused);
            done?.Invoke(false);
            yield break;
        }
        var request = LocalFileRequest.Get(url);
        yield return request.Send();
        if (request.Error is { } error)
        {
            GameLog.Info("filenotfound" + error);
            done?.Invoke(false);
            yield break;
        }
        var texture = request.GetTexture(out var decodeError);
        if (texture is null)
        {
            GameLog.Info("filenotfound" + decodeError);
            done?.Invoke(false);
            yield break;
        }
        if (target.GetComponent<Image>() is { } image)
        {
            image.Enabled = true;
            var sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
            sprite.Name = texture.Name;
            image.Sprite = sprite;
            made?.Invoke(sprite);
        }
        done?.Invoke(true);
    }
}
