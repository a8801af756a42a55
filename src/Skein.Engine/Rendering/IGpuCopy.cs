namespace Skein.Engine;

/// <summary>A backend's GPU copy of a <see cref="Texture2D"/>.</summary>
public interface IGpuCopy
{
    /// <summary>
    /// The texture was released and is drawn no more. Called on the thread that released it: the backend
    /// only notes it here and frees the copy on its own thread before it next draws.
    /// </summary>
    void Released();
}
