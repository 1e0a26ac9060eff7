// The engine and raylib share type names (Color, Image, Texture2D); inside Cubrio.Engine.* the engine's win,
// so raylib's are named by these aliases throughout the backend.
global using Rl = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
global using RlImage = Raylib_cs.Image;
global using RlTexture = Raylib_cs.Texture2D;
