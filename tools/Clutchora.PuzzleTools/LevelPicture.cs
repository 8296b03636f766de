/*
 * Turns a level into lines of text by building a puzzle grid from it and asking, cell by cell, who
 * stands there in the grid's initial state, so the picture shows the layout before any move.
 */
using System.Text;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>
/// Draws a level as text: '#' obstacles, '.' free cells, a letter per car ('@' for the challenge car)
/// with an arrow on its front cell.
/// </summary>
public static class LevelPicture
{
    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    public static string Draw(LevelData level)
    {
        var grid = PuzzleGrid.FromLevel(level);
        var text = new StringBuilder();
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                text.Append(Cell(grid, column, row));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Wraps round after 52 cars, so car 52 is 'A' again and a letter is unique only among the
    /// first 52.
    /// </summary>
    public static char Letter(int car) => Letters[car % Letters.Length];

    private static char Cell(PuzzleGrid grid, int column, int row)
    {
        var occupant = grid.OccupantAt(grid.InitialState, column, row);
        if (occupant == PuzzleGrid.ObstacleCell)
        {
            return '#';
        }
        if (occupant == PuzzleGrid.EmptyCell)
        {
            return '.';
        }
        var car = grid.Cars[occupant];
        var along = car.Horizontal ? column : row;
        // A car that starts at 2 with length 3 covers 2 to 4, so its front is 4 when it faces
        // higher indexes and 2 otherwise.
        var front = car.FacesIncreasing ? car.Start + car.Length - 1 : car.Start;
        if (along != front)
        {
            return car.IsChallengePlayer ? '@' : Letter(occupant);
        }
        return (car.Horizontal, car.FacesIncreasing) switch
        {
            (true, true) => '>',
            (true, false) => '<',
            (false, true) => 'v',
            _ => '^',
        };
    }
}
