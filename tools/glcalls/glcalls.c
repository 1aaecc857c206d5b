// Preloaded into the benchmark or the game, times the GL calls that can hold a frame: compiling and linking programs, draws (where
// the software GL builds its code for a new state), texture uploads, flushes and buffers. Skia and SDL find GL's functions
// through dlsym and glXGetProcAddress, so both are wrapped. At each swap of buffers, a frame that compiled anything or spent more
// than 4 ms in GL is written as a line, with the time of the swap in milliseconds of CLOCK_MONOTONIC (Stopwatch's clock), so that
// it can be matched with the benchmark's frames. With GLCALLS_SHADERS naming a folder, every shader's source is written there.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

typedef void *(*lookup_t)(const char *);

enum { COMPILE, LINK, DRAW, TEXIMAGE, TEXSUB, FLUSH, BUFFER, USEPROGRAM, SWAP, KINDS };
static const char *kind_names[KINDS] = {"compile", "link", "draw", "teximage", "texsub", "flush", "buffer", "useprogram", "swap"};

static void *(*real_dlsym)(void *, const char *);
static lookup_t real_glx_lookup, real_glx_lookup_arb, real_egl_lookup;
static FILE *out;
static double spent[KINDS], longest[KINDS], frame_began;
static int calls[KINDS], shaders;

static double now_ms(void) {
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1e3 + t.tv_nsec / 1e6;
}

static void note(int kind, double began) {
    double took = now_ms() - began;
    spent[kind] += took;
    calls[kind]++;
    if (took > longest[kind]) longest[kind] = took;
}

static void end_frame(void) {
    double now = now_ms(), sum = 0;
    for (int i = 0; i < KINDS; i++) sum += spent[i];
    if (!out) {
        const char *path = getenv("GLCALLS_OUT");
        out = fopen(path ? path : "/tmp/glcalls.log", "w");
    }
    if (out && (calls[COMPILE] || calls[LINK] || sum > 4)) {
        fprintf(out, "swap at %.1f (frame %.1f ms) gl %.1f ms:", now, now - frame_began, sum);
        for (int i = 0; i < KINDS; i++)
            if (calls[i]) fprintf(out, " %s %d/%.1f (longest %.1f)", kind_names[i], calls[i], spent[i], longest[i]);
        fprintf(out, "\n");
        fflush(out);
    }
    memset(spent, 0, sizeof spent);
    memset(longest, 0, sizeof longest);
    memset(calls, 0, sizeof calls);
    frame_began = now;
}

#define WRAP(name, kind, params, args)  \
    static void (*real_##name) params; \
    static void wrapped_##name params { double began = now_ms(); real_##name args; note(kind, began); }

WRAP(glCompileShader, COMPILE, (unsigned s), (s))
WRAP(glLinkProgram, LINK, (unsigned p), (p))
WRAP(glDrawArrays, DRAW, (unsigned m, int f, int c), (m, f, c))
WRAP(glDrawElements, DRAW, (unsigned m, int c, unsigned t, const void *i), (m, c, t, i))
WRAP(glDrawArraysInstanced, DRAW, (unsigned m, int f, int c, int n), (m, f, c, n))
WRAP(glDrawElementsInstanced, DRAW, (unsigned m, int c, unsigned t, const void *i, int n), (m, c, t, i, n))
WRAP(glDrawRangeElements, DRAW, (unsigned m, unsigned s, unsigned e, int c, unsigned t, const void *i), (m, s, e, c, t, i))
// Skia draws most of its batches through these two where the GL has them.
WRAP(glDrawArraysInstancedBaseInstance, DRAW, (unsigned m, int f, int c, int n, unsigned b), (m, f, c, n, b))
WRAP(glDrawElementsInstancedBaseVertexBaseInstance, DRAW, (unsigned m, int c, unsigned t, const void *i, int n, int v, unsigned b), (m, c, t, i, n, v, b))
WRAP(glDrawElementsBaseVertex, DRAW, (unsigned m, int c, unsigned t, const void *i, int v), (m, c, t, i, v))
WRAP(glTexImage2D, TEXIMAGE, (unsigned a, int b, int c, int d, int e, int f, unsigned g, unsigned h, const void *i), (a, b, c, d, e, f, g, h, i))
WRAP(glTexStorage2D, TEXIMAGE, (unsigned a, int b, unsigned c, int d, int e), (a, b, c, d, e))
WRAP(glGenerateMipmap, TEXIMAGE, (unsigned t), (t))
WRAP(glTexSubImage2D, TEXSUB, (unsigned a, int b, int c, int d, int e, int f, unsigned g, unsigned h, const void *i), (a, b, c, d, e, f, g, h, i))
WRAP(glFlush, FLUSH, (void), ())
WRAP(glFinish, FLUSH, (void), ())
WRAP(glBufferData, BUFFER, (unsigned a, long b, const void *c, unsigned d), (a, b, c, d))
WRAP(glBufferSubData, BUFFER, (unsigned a, long b, long c, const void *d), (a, b, c, d))
WRAP(glUseProgram, USEPROGRAM, (unsigned p), (p))

static void (*real_glShaderSource)(unsigned, int, const char *const *, const int *);
static void wrapped_glShaderSource(unsigned shader, int count, const char *const *texts, const int *lengths) {
    const char *folder = getenv("GLCALLS_SHADERS");
    if (folder) {
        char path[512];
        snprintf(path, sizeof path, "%s/%03d_%.1f.glsl", folder, shaders++, now_ms());
        FILE *file = fopen(path, "w");
        if (file) {
            for (int i = 0; i < count; i++) {
                if (lengths && lengths[i] >= 0) fwrite(texts[i], 1, lengths[i], file);
                else fputs(texts[i], file);
            }
            fclose(file);
        }
    }
    real_glShaderSource(shader, count, texts, lengths);
}

static void (*real_glXSwapBuffers)(void *, unsigned long);
static void wrapped_glXSwapBuffers(void *display, unsigned long drawable) {
    double began = now_ms();
    real_glXSwapBuffers(display, drawable);
    note(SWAP, began);
    end_frame();
}

// The name itself, or with the suffix of an extension.
static int names(const char *name, const char *base) {
    size_t n = strlen(base);
    return !strncmp(name, base, n) && (!name[n] || !strcmp(name + n, "ARB") || !strcmp(name + n, "EXT"));
}

static void *substitute(const char *name, void *real) {
    if (!real || !name) return real;
#define SUBSTITUTE(n) if (names(name, #n)) { if (!real_##n) real_##n = real; return (void *)wrapped_##n; }
    SUBSTITUTE(glCompileShader) SUBSTITUTE(glLinkProgram) SUBSTITUTE(glDrawArraysInstancedBaseInstance)
    SUBSTITUTE(glDrawElementsInstancedBaseVertexBaseInstance) SUBSTITUTE(glDrawElementsBaseVertex) SUBSTITUTE(glGenerateMipmap)
    SUBSTITUTE(glDrawArraysInstanced) SUBSTITUTE(glDrawElementsInstanced)
    SUBSTITUTE(glDrawRangeElements) SUBSTITUTE(glDrawArrays) SUBSTITUTE(glDrawElements) SUBSTITUTE(glTexImage2D)
    SUBSTITUTE(glTexStorage2D) SUBSTITUTE(glTexSubImage2D) SUBSTITUTE(glFlush) SUBSTITUTE(glFinish) SUBSTITUTE(glBufferData)
    SUBSTITUTE(glBufferSubData) SUBSTITUTE(glUseProgram) SUBSTITUTE(glShaderSource) SUBSTITUTE(glXSwapBuffers)
    return real;
}

static void *wrapped_glx_lookup(const char *name) { return substitute(name, real_glx_lookup(name)); }
static void *wrapped_glx_lookup_arb(const char *name) { return substitute(name, real_glx_lookup_arb(name)); }
static void *wrapped_egl_lookup(const char *name) { return substitute(name, real_egl_lookup(name)); }

void *dlsym(void *handle, const char *name) {
    if (!real_dlsym) {
        real_dlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
        if (!real_dlsym) real_dlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    }
    void *found = real_dlsym(handle, name);
    if (!found) return found;
    if (!strcmp(name, "glXGetProcAddress")) { real_glx_lookup = found; return (void *)wrapped_glx_lookup; }
    if (!strcmp(name, "glXGetProcAddressARB")) { real_glx_lookup_arb = found; return (void *)wrapped_glx_lookup_arb; }
    if (!strcmp(name, "eglGetProcAddress")) { real_egl_lookup = found; return (void *)wrapped_egl_lookup; }
    return substitute(name, found);
}
