namespace Grast.Views;

/// <summary>The page direction a swipe asks for: a finger moving right asks for the page on the left.</summary>
public enum FlingDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
