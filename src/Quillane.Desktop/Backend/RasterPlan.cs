namespace Quillane.Desktop.Backend;

/// <summary>
/// Decides how many texture pixels a picture gets per image pixel. The window's own scale
/// (screen pixels per image pixel at scale 1) is used as it is, so unscaled art is rasterised
/// exactly for the screen; an object's extra scale is rounded up to a quarter octave, so that a
/// picture whose scale is animated reuses a few textures instead of a new one every frame.
/// </summary>
internal static class RasterPlan
{
    public const int MaxTextureSize = 4096;
    private const float StepsPerOctave = 4f;

    /// <summary>The object's own scale rounded up to the next quarter octave (1 stays 1).</summary>
    public static float QuantizeScale(float scale)
    {
        scale = MathF.Abs(scale);
        if (scale <= 1e-4f) return 1f / 64;
        float steps = MathF.Ceiling(MathF.Log2(scale) * StepsPerOctave - 1e-3f);
        return MathF.Pow(2f, steps / StepsPerOctave);
    }

    /// <summary>
    /// Texture pixels per image pixel for a picture drawn at <paramref name="objectScale"/> under a
    /// window that shows <paramref name="windowScale"/> screen pixels per image pixel.
    /// </summary>
    public static float RasterScale(float windowScale, float objectScale, float imageSide)
    {
        float s = windowScale * QuantizeScale(objectScale);
        if (imageSide * s > MaxTextureSize) s = MaxTextureSize / imageSide;
        return Math.Max(s, 1f / 64);
    }

    /// <summary>Texture size in pixels for an image of that size at that raster scale.</summary>
    public static (int width, int height) TextureSize(float imageWidth, float imageHeight, float scaleX, float scaleY) =>
        (Math.Clamp((int)MathF.Ceiling(imageWidth * scaleX - 1e-3f), 1, MaxTextureSize),
         Math.Clamp((int)MathF.Ceiling(imageHeight * scaleY - 1e-3f), 1, MaxTextureSize));
}
