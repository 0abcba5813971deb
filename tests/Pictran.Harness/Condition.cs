namespace Pictran.Harness;

/// <summary>Something about a game that can be asserted now or waited for.</summary>
public sealed record Condition(string Description, Func<bool> Holds)
{
    public static implicit operator bool(Condition condition) => condition.Holds();

    public static Condition operator !(Condition condition) =>
        new($"not: {condition.Description}", () => !condition.Holds());
}
