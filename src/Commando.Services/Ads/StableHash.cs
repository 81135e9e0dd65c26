namespace Commando.Services.Ads;

/// <summary>A string hash that is the same in every run (the runtime's own string hash changes from process to process).</summary>
internal static class StableHash
{
    /// <summary>FNV-1a over the UTF-16 code units, as a non-negative number.</summary>
    public static int Of(string s)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in s) h = (h ^ c) * 16777619;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
