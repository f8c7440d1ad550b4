using Amazon;

namespace Tavrinell.WordSearch.Platform.Cloud;

/// <summary>Where a cloud service is reached: its public address in a region, or an override (a local peer in tests).</summary>
public static class ServiceEndpoint
{
    /// <summary>The region by its system name ("us-east-1"); an unknown name throws.</summary>
    public static RegionEndpoint Region(string systemName)
    {
        var region = RegionEndpoint.GetBySystemName(systemName);
        if (!string.Equals(region.SystemName, systemName, StringComparison.Ordinal) || region.DisplayName == "Unknown")
        {
            throw new ArgumentException("'" + LogText.Outside(systemName, 100) + "' is not a known region.", nameof(systemName));
        }

        return region;
    }

    /// <summary>The override when one is given, else https://SERVICE.REGION.DNS-SUFFIX/.</summary>
    public static Uri Resolve(string service, RegionEndpoint region, string? overrideAddress)
    {
        if (string.IsNullOrWhiteSpace(overrideAddress))
        {
            return new Uri("https://" + service + "." + region.SystemName + "." + region.PartitionDnsSuffix + "/");
        }

        if (!Uri.TryCreate(overrideAddress, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            // The setting is echoed for the reader, but never a password it carries, nor a line break.
            throw new ArgumentException("The " + service + " endpoint must be a plain http or https address, not '" + LogText.Outside(overrideAddress, 200) + "'.", nameof(overrideAddress));
        }

        // A base address without a trailing slash would drop its last path segment when requests are resolved against it.
        return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.GetLeftPart(UriPartial.Path) + "/");
    }
}
