using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Carried by a season file (templates/seasons/S&lt;n&gt;_eps.json): the scene templates of one season,
/// as paths under content/ (e.g. "templates/scenes/S1E1_cabin").
/// </summary>
public class EpisodeScenes : Behaviour
{
    public List<string> episodes = new();
}
