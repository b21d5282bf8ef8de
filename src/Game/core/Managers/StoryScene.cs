namespace NiboNibo.Managers;

/// <summary>The story scene being played (stored as its integer value).</summary>
public enum StoryScene
{
    Prologue = -1,
    Chapter1_Scene1 = 0,
    Chapter1_Scene2 = 1,
    Chapter1_Scene3 = 2,
    Chapter2_Scene4 = 3,
    Chapter2_Scene5 = 4,
    Chapter2_Scene6 = 5,
    Chapter3_Scene7 = 6,
    Chapter3_Scene8 = 7,
    Chapter3_Scene9 = 8,
    Chapter3_Scene10 = 9,
    TitleScreen = 100,
}
