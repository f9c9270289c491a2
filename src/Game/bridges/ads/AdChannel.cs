using System.Globalization;
using Pinecrest.LXServer.API.SerializationClass;

namespace Pinecrest.SDK;

/// <summary>How a rewarded view is named and valued in its report to the server.</summary>
internal static class AdChannel
{
    /// <summary>The ad network's name, or the firm id itself for a network the game does not know.</summary>
    public static string NameOf(int networkFirmId) =>
        Enum.IsDefined(typeof(ADChannelType), networkFirmId)
            ? ((ADChannelType)networkFirmId).ToString()
            : networkFirmId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Decimal text with a point and without an exponent, whatever the player's culture.</summary>
    public static string RevenueText(double revenue) => revenue.ToString("0.###################", CultureInfo.InvariantCulture);
}
