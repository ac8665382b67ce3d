namespace Tessel.Framework;

/// <summary>A bundle as the packing side plans it: its name and whether its entries are compressed.</summary>
public readonly record struct PackagerBundleInfo(string bundleName, bool isCompress);
