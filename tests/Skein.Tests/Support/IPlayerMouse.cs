using System.Numerics;
using Skein.Engine;

namespace Skein.Tests;

/// <summary>A mouse a test moves as a player would, in screen pixels with y up, over a game it steps frame by frame.</summary>
public interface IPlayerMouse
{
    Vector2 mousePosition { get; }

    /// <summary>Moves the mouse and runs a frame that reads it there.</summary>
    void MoveMouse(Vector2 to);

    /// <summary>Puts the mouse at <paramref name="at"/>, holds the button down and runs a frame that reads it so.</summary>
    void Press(MouseButton button, Vector2 at);

    /// <summary>Lets the button go and runs a frame that reads it so.</summary>
    void Release(MouseButton button);

    void Step(int frames = 1);
}
