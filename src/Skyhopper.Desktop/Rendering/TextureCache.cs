using Raylib_cs;
using EngineTexture = Skyhopper.Engine.Assets.Texture;

namespace Skyhopper.Desktop.Rendering;

/// <summary>Pictures uploaded to the GPU on first use, smoothed and mip-mapped.</summary>
internal static class TextureCache
{
    private static readonly Dictionary<EngineTexture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public static Texture2D Get(EngineTexture texture)
    {
        if (!textures.TryGetValue(texture, out Texture2D t))
        {
            // Uploading binds textures of its own: what is batched so far is drawn first, with the textures it was batched with.
            Rlgl.DrawRenderBatchActive();
            t = Raylib.LoadTexture(texture.FilePath);
            if (t.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref t);
                Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            }

            textures[texture] = t;
        }

        return t;
    }
}
