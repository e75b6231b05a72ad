using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A decoration of the season: its object stays only from 25 October to 4 November of the device's date.</summary>
public class halloween : Behaviour
{
    protected override void Start() => Object.SetActive(isHalloween(LocalClock.Now));

    /// <summary>Month 10 after the 24th, or month 11 before the 5th.</summary>
    public static bool isHalloween(DateTime date) => date.Month == 10 && date.Day > 24 || date.Month == 11 && date.Day < 5;
}
