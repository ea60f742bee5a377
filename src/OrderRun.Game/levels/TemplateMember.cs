namespace OrderRun.Game.Levels;

/// <summary>One authored value: a public field or settable property of a component or record, by its exact name.</summary>
public sealed record TemplateMember(string Name, TemplateValue Value);
