/*
 * Wraps BoardState's own filled array without copying it, so a view taken earlier also shows cells
 * filled later.
 */
using System.Collections;

namespace Cubrio;

/// <summary>A read-only view of which middle cells are filled, addressed [x, y].</summary>
public readonly struct MiddleCells : IEnumerable<bool>
{
    private readonly bool[,] cells;

    internal MiddleCells(bool[,] cells) => this.cells = cells;

    public bool this[int x, int y] => cells[x, y];

    public int Length => cells.Length;

    /// <summary>Every cell is filled.</summary>
    public bool All
    {
        // With zero cells the loop finds nothing empty and this is true, hence the separate
        // GridSize check in IsCleared.
        get
        {
            foreach (var cell in cells)
            {
                if (!cell)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public int GetLength(int dimension) => cells.GetLength(dimension);

    public IEnumerator<bool> GetEnumerator()
    {
        // y runs fastest: a 2 by 2 board yields [0, 0], [0, 1], [1, 0], [1, 1].
        foreach (var cell in cells)
        {
            yield return cell;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
