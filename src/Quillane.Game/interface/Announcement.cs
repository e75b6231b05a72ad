namespace Quillane.Game;

/// <summary>What the interface tells the player besides the story's own phrases.</summary>
public enum AnnouncementKind
{
    /// <summary>A task begun (also a flashback task); <see cref="Announcement.TextId"/> is the task's text.</summary>
    NewTask,
    /// <summary>A task done; <see cref="Announcement.TextId"/> is the task's text.</summary>
    FinishedTask,
    /// <summary>A tip given; <see cref="Announcement.TextId"/> is the tip's first phrase.</summary>
    Tip,
    /// <summary>An achievement earned for the first time; <see cref="Announcement.TextId"/> is its title.</summary>
    Achievement,
    /// <summary>The episode's ending has begun; <see cref="Announcement.TextId"/> is what the speech mode says of it.</summary>
    EpisodeEnd,
}

/// <summary>
/// One announcement: its kind, the text identifier that says it and the number it is about (the
/// task's, the tip's progress mark, the achievement's; empty for an ending).
/// </summary>
public readonly record struct Announcement(AnnouncementKind Kind, string TextId, string Number);
