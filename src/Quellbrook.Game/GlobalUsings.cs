global using System.Numerics;
global using Quellbrook.Engine.Objects;
global using Quellbrook.Engine.Timing;
global using Quellbrook.Engine.Scenes;
global using Quellbrook.Engine.Platform;
