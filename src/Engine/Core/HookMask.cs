namespace Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame only visits components that do work.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
