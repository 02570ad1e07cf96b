namespace Desktop.Checks;

/// <summary>One thing a screenshot was checked for, whether it was there, and what was seen.</summary>
public sealed record CheckResult(string Name, bool Passed, string Detail)
{
    public override string ToString() => $"{(Passed ? "ok  " : "FAIL")} {Name}: {Detail}";
}
