namespace Tileheart;

/// <summary>Shows a picture over the whole of its rectangle without stretching it: the overflowing sides are cut off.</summary>
internal static class PictureCover
{
    public static void Cover(RawImage? image)
    {
        if (image?.texture is not { width: > 0, height: > 0 } texture || image.rectTransform is not { } rect)
        {
            return;
        }
        var size = rect.rect.size;
        if (size.x <= 0 || size.y <= 0)
        {
            return;
        }
        var ratio = size.x / size.y / ((float)texture.width / texture.height);
        image.uvRect = ratio < 1
            ? new Rect((1 - ratio) / 2, 0, ratio, 1)
            : new Rect(0, (1 - 1 / ratio) / 2, 1, 1 / ratio);
    }
}
