namespace Commando.Engine;

/// <summary>
/// Builds and checks addresses handed to the system: https only, a host, no user info; ids escaped before joining.
/// </summary>
public static class SafeAddress
{
    /// <summary>True when <paramref name="address"/> is an absolute https address with a host and no user info.</summary>
    public static bool TryParse(string? address, out Uri? uri, out string why)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) { why = "empty address"; return false; }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var u)) { why = $"not an absolute address: {address}"; return false; }
        if (u.Scheme != Uri.UriSchemeHttps) { why = $"not https: {address}"; return false; }
        if (string.IsNullOrEmpty(u.Host)) { why = "no host"; return false; }
        if (!string.IsNullOrEmpty(u.UserInfo)) { why = "user info in address"; return false; }
        uri = u; why = "";
        return true;
    }

    /// <summary>True when <paramref name="id"/> looks like a package id: letters, digits, '_' and dots, not starting or ending with a
    /// dot.</summary>
    public static bool IsPackageId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 255 || id[0] == '.' || id[^1] == '.' || id.Contains("..")) return false;
        foreach (var ch in id)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch == '_' || ch == '.')) return false;
        return true;
    }

    /// <summary>
    /// Joins a base address ending in '/' with an escaped package id; null when the base or the id is unfit, or when the
    /// result points anywhere but the base's host or carries a query.
    /// </summary>
    public static Uri? WithId(string baseAddress, string id)
    {
        if (!IsPackageId(id)) return null;
        if (!TryParse(baseAddress, out var b, out _)) return null;
        if (!baseAddress.EndsWith('/') || b!.Query.Length > 0) return null;
        var joined = baseAddress + Uri.EscapeDataString(id);
        if (!TryParse(joined, out var u, out _)) return null;
        if (!string.Equals(u!.Host, b!.Host, StringComparison.OrdinalIgnoreCase) || u.Query.Length > 0) return null;
        return u;
    }
}
