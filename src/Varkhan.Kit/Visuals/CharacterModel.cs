using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// The handles of a built figure: its bones by <see cref="CharacterBone"/> and the sockets things are held
/// in. Child names are stable ("Body/Hips/Torso/UpperArm_R/LowerArm_R/Hand_R/WeaponSocket"), so code that
/// matches parts by name keeps working on every look.
/// </summary>
public sealed class CharacterModel : Component
{
    public static readonly string[] BoneNames =
    {
        "Body", "Hips", "Torso", "Head",
        "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L", "UpperLeg_R", "LowerLeg_R", "Foot_R", "Cape",
    };

    public CharacterLook look = CharacterLooks.Get(0);
    /// <summary>Bone transforms by <see cref="CharacterBone"/>; a look without a cape has null there.</summary>
    public Transform?[] bones = new Transform?[BoneNames.Length];
    /// <summary>Right hand: melee weapons.</summary>
    public Transform handSocket = null!;
    /// <summary>Left hand: the bow.</summary>
    public Transform offHandSocket = null!;
    /// <summary>Outside of the left forearm: the shield.</summary>
    public Transform shieldSocket = null!;
    /// <summary>Between the shoulder blades: weapons carried but not held.</summary>
    public Transform backSocket = null!;
    /// <summary>Height of the hips above the feet at this look's scale; riding poses sit the hips on the saddle.</summary>
    public float hipHeight;

    public Transform Bone(CharacterBone b) => bones[(int)b] ?? transform;

    /// <summary>Puts <paramref name="item"/> into <paramref name="socket"/>, at the socket's origin and orientation.</summary>
    public static GameObject Hold(Transform socket, GameObject item)
    {
        item.transform.SetParent(socket, worldPositionStays: false);
        item.transform.localPosition = Vector3.Zero;
        item.transform.localRotation = Quaternion.Identity;
        return item;
    }

    /// <summary>Destroys whatever a socket holds.</summary>
    public static void Empty(Transform socket)
    {
        foreach (var c in socket.Children.ToArray())
        {
            // Hidden at once: destruction waits for the end of the frame, and the new item is drawn this frame.
            c.gameObject.SetActive(false);
            Destroy(c.gameObject);
        }
    }
}
