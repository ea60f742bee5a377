namespace OrderRun.Game.Levels;

/// <summary>Order kinds: 1–3 are good, 4–6 bad, each bad kind the opposite of the good kind three below it.</summary>
public enum OrderType
{
    None = 0,
    Brain = 1,
    Muscles = 2,
    Suits = 3,
    Monkey = 4,
    Fat = 5,
    Untidy = 6,
}
