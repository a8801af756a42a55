using Skein.Engine;

namespace Skein;

/// <summary>
/// The artwork of a grid's buttons (the group and random-form buttons set between the rows), decoded on a
/// pool thread as the grid opens: a file texture is otherwise decoded as it is first drawn, on the frame
/// that scrolls it into view. Only what is not on the graphics card yet is decoded: the decoded pixels stay
/// with the texture.
/// </summary>
internal static class GridArtwork
{
    public static void DecodeAhead(Transform content)
    {
        var waiting = new List<Texture2D>();
        Collect(content, waiting);
        if (waiting.Count == 0) return;
        ThreadPool.QueueUserWorkItem(static textures =>
        {
            // A texture drawn before its turn here is decoded by the drawing as before; both give the same pixels.
            foreach (var texture in textures)
                if (!texture.isReleased) texture.GetPixels32();
        }, waiting, preferLocal: false);
    }

    private static void Collect(Transform t, List<Texture2D> waiting)
    {
        if (t.sceneObject.GetComponent<Image>()?.activeSprite?.texture is { file: not null, hasPixelData: false, gpuHandle: null, isReleased: false } texture
            && !waiting.Contains(texture))
            waiting.Add(texture);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], waiting);
    }
}
