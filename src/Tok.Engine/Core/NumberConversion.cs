namespace Tok.Engine;

/// <summary>
/// Hands a message's argument to a method that takes it as another type: the same value when the method takes the
/// argument's own type (or a base of it), else the numeric conversion between int, float and double, without boxing.
/// </summary>
internal static class NumberConversion<TFrom, TTo>
{
    public static readonly Func<TFrom, TTo> Convert = Choose();

    private static Func<TFrom, TTo> Choose()
    {
        if (typeof(TFrom) == typeof(TTo)) return (Func<TFrom, TTo>)(object)(Func<TFrom, TFrom>)(x => x);
        if (typeof(TTo).IsAssignableFrom(typeof(TFrom))) return x => (TTo)(object)x!;
        object f = (typeof(TFrom), typeof(TTo)) switch
        {
            var t when t == (typeof(int), typeof(float)) => (Func<int, float>)(x => x),
            var t when t == (typeof(int), typeof(double)) => (Func<int, double>)(x => x),
            var t when t == (typeof(float), typeof(int)) => (Func<float, int>)(x => (int)x),
            var t when t == (typeof(float), typeof(double)) => (Func<float, double>)(x => x),
            var t when t == (typeof(double), typeof(int)) => (Func<double, int>)(x => (int)x),
            var t when t == (typeof(double), typeof(float)) => (Func<double, float>)(x => (float)x),
            _ => throw new InvalidCastException($"A {typeof(TFrom).Name} cannot be passed as a {typeof(TTo).Name}."),
        };
        return (Func<TFrom, TTo>)f;
    }
}
