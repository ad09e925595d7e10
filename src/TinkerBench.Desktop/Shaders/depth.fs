#version 330

// The shadow pass keeps only depth.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
