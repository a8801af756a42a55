namespace Skein;

/// <summary>The design wires its parts through delegate slots; calling one that nothing filled in is a fault, never a silent no-op.</summary>
public static class Wiring
{
    public static T Required<T>(T? slot, string name) where T : Delegate =>
        slot ?? throw new InvalidOperationException($"{name} is not wired: the scene that fills it in has not been built");
}
