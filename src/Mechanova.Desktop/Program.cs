// The desktop host; the window arrives with the Raylib renderer.
return 0;
