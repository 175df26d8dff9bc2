namespace Host.Rendering;

// Something kept in a RegistryList; the slot makes removal O(1).
internal interface IRegistered
{
    int RegistrySlot { get; set; }
}
