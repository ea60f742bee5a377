namespace OrderRun.Game.Levels;

/// <summary>
/// What a template's root <see cref="Levelinfo"/> will hold once placed, known before anything is placed:
/// whether the level brings its own orders, how many records each order list holds and which anchor is missing.
/// </summary>
public sealed record LevelinfoPlan(bool CustomLevel, int CustomOrders, int RandomOrders, string? MissingAnchor);
