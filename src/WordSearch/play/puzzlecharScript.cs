using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The letter cell: where it lies in the grid and on the board, and its pointer events handed to the puzzle controller.</summary>
public class puzzlecharScript : Component, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Column (x) and row (y) in the grid.</summary>
    public Vector2 matrix;

    /// <summary>The cell's position in the frame that the board's cells and lines share.</summary>
    public Vector2 screenPosition;

    /// <summary>The puzzle controller the cell's pointer events go to; set on the template by the scene's builder.</summary>
    public gameScript game = null!;

    public override bool IsPointerTarget => true;

    /// <summary>A cell answers the pointer while the board takes a selection: not over a finished, paused or covered board.</summary>
    public override bool IsClickable => game.boardTakesPointer;

    public void setMatrixPosition(int y, int x) => matrix = new Vector2(x, y);

    public void setScreenPosition(float x, float y) => screenPosition = new Vector2(x, y);

    public Vector2 getMatrixPosition() => matrix;

    public Vector3 getScreenPosition() => new(screenPosition, 0);

    public void PointerDown() => game.PointerDown(screenPosition, matrix);

    public void PointerEnter() => game.PointerEnter(screenPosition, matrix);

    public void PointerUp() => game.PointerUp();

    public void PointerExit() => game.PointerExit();

    void IPointerDownHandler.OnPointerDown() => PointerDown();

    void IPointerEnterHandler.OnPointerEnter() => PointerEnter();

    void IPointerUpHandler.OnPointerUp() => PointerUp();

    void IPointerExitHandler.OnPointerExit() => PointerExit();
}
