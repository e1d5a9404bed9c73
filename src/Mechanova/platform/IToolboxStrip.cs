using Mechanova.Objects;

namespace Mechanova.Platform;

/// <summary>The toolbox strip, as the level manager drives it.</summary>
public interface IToolboxStrip
{
    /// <summary>Lays the slots out in the strip in list order; the strip has started already.</summary>
    void SetupToolbar(IReadOnlyList<IToolboxSlot> toolbarItems);

    /// <summary>Puts every item taken out of a slot back into it and leaves the strip empty.</summary>
    void ClearToolbox();

    /// <summary>Returns an item to the slot that hands out items of its kind.</summary>
    void AddItem(ObjectBase item);
}
