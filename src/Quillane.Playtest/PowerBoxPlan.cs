using Quillane.Game;
using Box = Quillane.Game.S1E1_training_room_minigame_box;

namespace Quillane.Playtest;

/// <summary>
/// The presses that solve the power box from the way its pieces stand: each piece turned, a quarter
/// turn a press, until it stands as in the board's solution (a straight piece looks the same after
/// half a turn, so it never needs more than one press).
/// </summary>
public static class PowerBoxPlan
{
    /// <summary>The quarter turns a piece shows, read from its wire's picture (turned clockwise by 90 degrees a turn).</summary>
    public static int TurnsShown(float wireRotation) => ((int)MathF.Round(-wireRotation / 90f) % 4 + 4) % 4;

    /// <summary>Each piece's place, as often as it must be pressed, row by row; <paramref name="turns"/> gives the turns a piece shows.</summary>
    public static List<(int row, int column)> Presses(Func<int, int, int> turns)
    {
        var presses = new List<(int, int)>();
        for (int r = 0; r < Box.Size; r++)
            for (int c = 0; c < Box.Size; c++)
            {
                var (piece, _, solved) = Box.Board[r, c];
                int period = Box.Period(piece);
                int needed = ((solved - turns(r, c)) % period + period) % period;
                for (int k = 0; k < needed; k++) presses.Add((r, c));
            }
        return presses;
    }
}
