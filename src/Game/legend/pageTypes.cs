namespace Heartland;

/// <summary>The kind of a book page; <see cref="empty"/> fills an odd count and shows nothing.</summary>
public enum pageTypes { titlePicture = 0, titleText = 1, text = 2, endText = 3, quests = 4, empty = 5, startUnplayed = 6, startPlayed = 7, lose = 8, loseTut = 9 }
