/*
 * Keeps each consent value it is given, in call order, for tests to inspect.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Game.Tests.Ads.Fakes;

internal sealed class FakeConsent : IMediationConsent
{
    public List<bool> Calls { get; } = new();
    public void SetConsentMetaData(bool consent) => Calls.Add(consent);
}
