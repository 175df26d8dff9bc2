namespace App;

/// <summary>An on-screen button's state.</summary>
public interface IButtonController
{
    ButtonControllerType Type { get; }

    bool IsPressed { get; set; }

    bool IsLongPressed { get; set; }
}
