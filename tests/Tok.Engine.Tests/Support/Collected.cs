namespace Tok.Engine.Tests.Support;

internal static class Collected
{
    /// <summary>True once a full collection has found nothing holding the object <paramref name="reference"/> points at.</summary>
    public static bool Gone(WeakReference reference)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return !reference.IsAlive;
    }
}
