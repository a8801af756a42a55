namespace Skein.Pictures;

/// <summary>Whatever an import threw, as a refusal: no drawing can end the game or a bulk import.</summary>
public static class ImportFailure
{
    public static DrawingRefusal AsRefusal(string file, Exception thrown) => thrown as DrawingRefusal
        ?? new DrawingRefusal(RefusalReason.BrokenSvg, $"{file} could not be imported: {thrown.GetType().Name}: {thrown.Message}");
}
