namespace Marigold.Desktop.Tests;

/// <summary>The cross-promotion window test reads the whole screen, so no other window test may open its window meanwhile.</summary>
[CollectionDefinition(nameof(CrossPromotionWindowTests), DisableParallelization = true)]
public sealed class CrossPromotionWindowCollection;
