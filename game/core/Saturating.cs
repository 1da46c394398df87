namespace Stickfall.Core;

/// <summary>Additions for the saved counters that stop at their ends instead of wrapping: a long run of rewards must
/// never turn a coin balance or the level number negative.</summary>
public static class Saturating
{
    /// <summary>a + b, held within the int range.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>A coin balance after adding <paramref name="amount"/>: never below 0, never past int.MaxValue.</summary>
    public static int AddCoins(int coins, int amount) => (int)Math.Clamp((long)coins + amount, 0, int.MaxValue);

    /// <summary>The next level number; stays at int.MaxValue there.</summary>
    public static int NextLevel(int level) => Add(level, 1);

    /// <summary>A money balance made sound: NaN and negatives become 0, anything too large stays at float.MaxValue.</summary>
    public static float Money(float value) => float.IsNaN(value) || value < 0f ? 0f : MathF.Min(value, float.MaxValue);

    /// <summary>A money balance after adding <paramref name="amount"/>, made sound.</summary>
    public static float AddMoney(float money, float amount) => float.IsNaN(amount) ? Money(money) : Money(Money(money) + amount);
}
