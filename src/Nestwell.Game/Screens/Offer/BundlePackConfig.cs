namespace Tamber.BundlePacks;

/// <summary>What the offer's view shows.</summary>
/// <param name="TimeLeft">In seconds.</param>
/// <param name="OldPriceText">Empty for the plain price alone.</param>
public sealed record BundlePackConfig(
    BundlePackViewController Controller,
    BundlePackMessage Pack,
    int TimeLeft,
    bool ShouldShowTimer,
    string LabelInPlaceOfTimer,
    string OldPriceText,
    string NewPriceText,
    string Title,
    int DisplayedDiscount
);
