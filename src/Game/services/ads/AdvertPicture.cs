using Engine.UI;
using StbImageSharp;

namespace GameClient.Ads;

/// <summary>Decodes an advert's picture (PNG, JPEG, BMP and the like) into RGBA pixels, refusing oversized ones before decoding them.</summary>
static class AdvertPicture
{
    public static UiPixels? Decode(byte[] bytes, int maxSide, out string? error)
    {
        try
        {
            using (var header = new MemoryStream(bytes))
            {
                if (ImageInfo.FromStream(header) is not { } info)
                {
                    error = "not a picture";
                    return null;
                }
                if (info.Width <= 0 || info.Height <= 0 || info.Width > maxSide || info.Height > maxSide)
                {
                    error = $"a picture of {info.Width} x {info.Height} is larger than {maxSide} x {maxSide}";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            error = null;
            return new UiPixels(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException
                                      || e.GetType() == typeof(Exception))
        {
            // The decoder reports a damaged file with a plain exception.
            error = e.Message;
            return null;
        }
    }
}
