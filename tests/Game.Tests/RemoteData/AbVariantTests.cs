/*
 * Sets a remote-configuration value on the analytics client of a loaded game and checks that
 * RefreshABStatus stores it as the asset set's variant suffix, then that it reports false once the
 * helper has no asset set.
 */
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.RemoteData;

/// <summary>The asset set's A/B variant as the game analytics service's remote configuration names it.</summary>
public sealed class AbVariantTests : GameFixture
{
    [Fact]
    public void The_configured_variant_reaches_the_asset_set_once_the_configuration_is_ready()
    {
        LoadGame();
        Host.Step(3);
        var helper = cGameAnalyticsHelper.Instance!;
        var client = (DesktopGameAnalyticsClient)GAInit.Client!;
        Assert.True(client.IsRemoteConfigsReady);
        client.RemoteConfigs[cGameAnalyticsHelper.AB_REMOTE_DATA_KEY] = "b";

        Assert.True(helper.RefreshABStatus());
        // The configured "b" is stored with a leading underscore, as "_b".
        Assert.Equal("_b", PlayerPrefs.GetString(cRemoteAssetData.ASSET_VARIANT_SUFFIX_KEY));

        helper.m_RemoteAssetData = null;
        Assert.False(helper.RefreshABStatus());
    }
}
