/*
 * Checks the locally stored player flags (first-run values, storage key and encrypted form) and
 * the facade operations that are deliberately left unprovided. The flag tests boot a configured
 * rig before reading or changing the flags; the unprovided operations are called on a rig that has
 * merely started.
 */
using Manager;
using Pinecrest.Data;

namespace Quillon.Game.Tests.Data;

public sealed class LocalRecordTests
{
    [Fact]
    public void AFirstRunAsksForPrivacyHasNoLoginAndNoSkippedVideoOrSpeedUp()
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();
        var flags = rig.Facade.GetLocalDataCtrl!.GetData;

        Assert.True(rig.Facade.IsShowPrivacyView());
        Assert.False(rig.Facade.IsLogining());
        Assert.False(flags.IsSkipVideoGetCheckin);
        Assert.Equal(0, flags.VideoSpeedUp);
    }

    [Fact]
    public void TheLocalFlagsAreStoredEncryptedUnderTheirTypeNameWithTheirMemberNames()
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();
        rig.Facade.AgreePrivacy();

        // The record is stored under the full type name, so renaming or moving the type would
        // orphan saved flags.
        var stored = rig.Store.GetString("Pinecrest.Data.BaseLocalData");
        Assert.DoesNotContain("IsAgreePrivacy", stored);
        // The decrypted text is compared whole: member names, their order and the number format
        // are all part of the stored form.
        Assert.Equal(
            "{\"IsAgreePrivacy\":true,\"IsLogining\":false,\"Music\":false,\"Sound\":false,\"PassLevelSliderRewardValue\":0,\"IsSkipVideoGetCheckin\":false,\"VideoSpeedUp\":0}",
            ToolMgr.EncryptionTool.AESDecryption(FacadeRig.ConfigKey, stored));
        Assert.False(rig.Store.HasKey("Pinecrest.Data.BaseLocalData_Validity"));
    }

    /// <summary>
    /// Pairs an operation's name with a call to it. The name serves as the failure message, since
    /// the delegate alone would not tell which case broke.
    /// </summary>
    public static TheoryData<string, Action<IAPIData>> SecondFamilyOnly => new()
    {
        { "GetWinViewData", f => f.GetWinViewData() },
        { "AddProp", f => f.AddProp(1, 1) },
        { "GetLuckySpinRewardValue", f => f.GetLuckySpinRewardValue(null) },
        { "GetLuckySpinConfig", f => f.GetLuckySpinConfig() },
        { "GetLuckySpinRemains", f => f.GetLuckySpinRemains() },
        { "GetLuckSpinViewData", f => f.GetLuckSpinViewData() },
        { "GetCoinShopAllExchangeLogInfos", f => f.GetCoinShopAllExchangeLogInfos() },
        { "LogOutAccount", f => f.LogOutAccount(null) },
        { "GetSettingUIConfig", f => f.GetSettingUIConfig() },
    };

    [Theory]
    [MemberData(nameof(SecondFamilyOnly))]
    public void WhatOnlyTheSecondPanelFamilyAsksIsNotProvided(string operation, Action<IAPIData> call)
    {
        using var rig = FacadeRig.Start();

        // Captures the exception so that the assertion can name the operation; null, meaning
        // nothing was thrown, fails too.
        var error = Record.Exception(() => call(rig.Facade));

        Assert.True(error is NotImplementedException, operation);
    }
}
