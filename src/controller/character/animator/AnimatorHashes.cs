/*
 * Hashes the animator's parameter names once, at type initialisation, so that AnimatorParameters
 * can address them by integer on each write. Single parameters have a field each, while item-slot
 * parameters have an array indexed by slot, which PerSlot fills.
 */
using Engine.Animation;

namespace Controller.Character;

/// <summary>The character animator's parameter names as the monitors write them, and their hashes.</summary>
internal static class AnimatorHashes
{
    /// <summary>
    /// Valid slots are 0 and 1. AnimatorParameters sizes its remembered slot states by this as
    /// well, so slot 2 is out of range both there and in the hash arrays below.
    /// </summary>
    public const int SlotCount = 2;

    public static readonly int Horizontal = Animator.Hash("Horizontal");
    public static readonly int Forward = Animator.Hash("Forward");
    public static readonly int IsAiming = Animator.Hash("IsAiming");
    public static readonly int IsMoving = Animator.Hash("IsMoving");
    public static readonly int IsDead = Animator.Hash("IsDead");
    public static readonly int AbilityIndex = Animator.Hash("AbilityIndex");
    public static readonly int AbilityIntData = Animator.Hash("AbilityIntData");
    public static readonly int AbilityChange = Animator.Hash("AbilityChange");

    /// <summary>Hashes that only secondary animators know of; nothing writes them.</summary>
    public static readonly int IsGrounded = Animator.Hash("IsGrounded");
    public static readonly int HeightId = Animator.Hash("HeightId");
    public static readonly int AbilityId = Animator.Hash("AbilityId");

    public static readonly int[] SlotItemId = PerSlot("Slot{0}ItemId");
    public static readonly int[] SlotItemState = PerSlot("Slot{0}ItemState");
    public static readonly int[] SlotItemStateChange = PerSlot("Slot{0}ItemStateChange");
    public static readonly int[] SlotItemSubstate = PerSlot("Slot{0}ItemSubstate");

    /// <summary>
    /// Puts each slot number in place of {0}: "Slot{0}ItemId" gives the hashes of "Slot0ItemId" and
    /// "Slot1ItemId", in that order.
    /// </summary>
    private static int[] PerSlot(string format)
    {
        var hashes = new int[SlotCount];
        for (int slot = 0; slot < SlotCount; slot++)
        {
            hashes[slot] = Animator.Hash(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, slot));
        }
        return hashes;
    }
}
